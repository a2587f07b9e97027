// Interim copy until the application core lands on this branch: delete this file then.
#if !QUILLETRY_CORE
/// <summary>The cosmetic item groups; the player equips one item of each.</summary>
public enum EItemGroupType
{
    BackGround, Bolt, Board,
}
#endif
