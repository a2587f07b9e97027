/// <summary>A board hole's id and lock flag.</summary>
public sealed class HoleData
{
    public int id;
    public bool isLocked;

    public HoleData(int id, bool isLocked)
    {
        this.id = id;
        this.isLocked = isLocked;
    }
}
