/// <summary>A store slot's state: not owned, owned, or owned and in use.</summary>
public enum EItemState
{
    Lock = 0,
    Claimed = 1,
    Current = 2,
}
