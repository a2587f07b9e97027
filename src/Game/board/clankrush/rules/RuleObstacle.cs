namespace Game.Clankrush.Rules;

/// <summary>The obstacle kinds the rule model knows.</summary>
public enum RuleObstacleKind
{
    /// <summary>Ice over a bolt: holds it until it has taken <see cref="RuleObstacle.Value"/> uncovered moves.</summary>
    BoltIce,

    /// <summary>A hatch over a bolt: toggles on every uncovered move and holds the bolt while closed; <see cref="RuleObstacle.Value"/> 1 starts it closed.</summary>
    Hatch,

    /// <summary>A frozen area of the board: holds the bolts of <see cref="RuleObstacle.Held"/> until <see cref="RuleObstacle.Value"/> plates have fallen.</summary>
    BoardIce,

    /// <summary>A lock or chain lock over a bolt: holds it until every bolt of <see cref="RuleObstacle.Held"/> has left the board.</summary>
    Lock,

    /// <summary>A screw lock over a bolt; <see cref="RuleObstacle.Value"/> is its rank among the screw locks in record order.</summary>
    ScrewLock,

    /// <summary>A move bomb on a bolt: the round is lost after <see cref="RuleObstacle.Value"/> uncovered moves unless that bolt is sent off first.</summary>
    MoveBomb,

    /// <summary>
    /// A time bomb on a bolt: once no plate lies over it, it counts <see cref="RuleObstacle.Value"/> seconds
    /// whatever covers it again, and the round is lost unless that bolt is sent off first.
    /// </summary>
    TimeBomb,
}

/// <summary>The kinds of item hidden under the plates that give themselves up once nothing lies over them.</summary>
public enum RuleItemKind
{
    /// <summary>The world's key item: collected, no effect on the round.</summary>
    ZoneKey,

    /// <summary>A hammer token: gives the player one block hammer, which the rules never need to win.</summary>
    HammerToken,
}

/// <summary>An item under the plates: the plates that reach it, and those that could swing over it about one of their bolts.</summary>
public sealed record RuleHiddenItem(RuleItemKind Kind, int[] CoverPlates, (int plate, int pivot)[] SwingCovers, System.Numerics.Vector2 At = default);

/// <summary>
/// A screw key: inside a plate (freed when the plate falls), or hidden under the plates that reach it
/// (freed once none of them hangs any more; in the swinging model also none that could swing over it).
/// </summary>
public sealed record RuleScrewKey(int Plate, int[] CoverPlates, (int plate, int pivot)[] SwingCovers, System.Numerics.Vector2 At = default);

/// <summary>
/// An obstacle of the rule model: its kind, the bolt it sits over (-1 for an area of the board), its number
/// (durability or starting state) and, for an area, the bolts under it.
/// </summary>
public sealed record RuleObstacle(RuleObstacleKind Kind, int Bolt, int Value, int[]? Held = null)
{
    public bool IsArea => Kind == RuleObstacleKind.BoardIce;
}
