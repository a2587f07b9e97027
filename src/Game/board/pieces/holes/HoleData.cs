/// <summary>A board hole's id and lock flag.</summary>
public sealed class HoleData
{
    public int id;
    public bool isLocked;
    /// <summary>The id in the hole's saved unlock flag: the pin's own lock id, which reserve pins do not share.</summary>
    public int lockId;

    public HoleData(int id, bool isLocked)
    {
        this.id = id;
        this.isLocked = isLocked;
        lockId = id;
    }
}
