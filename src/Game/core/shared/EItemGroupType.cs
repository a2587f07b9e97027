/// <summary>The cosmetic item groups; the player equips one item of each.</summary>
public enum EItemGroupType
{
    BackGround = 0,
    Bolt = 1,
    Board = 2,
}
