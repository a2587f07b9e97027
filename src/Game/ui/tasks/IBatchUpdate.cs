/// <summary>Work that the update slicer serves every few frames or physics steps instead of every one.</summary>
public interface IBatchUpdate
{
    void BatchUpdate();
    void BatchFixedUpdate();
}
