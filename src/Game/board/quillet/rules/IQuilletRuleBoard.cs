namespace Game.Quillet.Rules;

/// <summary>
/// What the bolt-mode rules read from a board, whether the live scene (pieces and physics) or the rule model
/// (<see cref="QuilletBoard"/>, indices and geometry). <see cref="QuilletRules"/> holds the one implementation
/// of each decision; a board only answers these questions, and both boards must answer them alike:
/// <list type="bullet">
/// <item>Bolts are listed by ascending pin id (pin ids of a map are unique). The spider draws by index into
/// this list, so the order is part of the contract.</item>
/// <item>Board holes are listed in pin-record order.</item>
/// <item>The query circle of a target is <see cref="Config.BOLT_SIZE"/> around the target's centre. A hole is
/// found when its collider overlaps that circle: a board hole within <see cref="Config.BOLT_SIZE"/> +
/// <see cref="Config.BOARD_HOLE_RADIUS"/> of the target, a plate hole within <see cref="Config.BOLT_SIZE"/> +
/// <see cref="Config.BLOCK_HOLE_RADIUS"/>. Holes of plates that have left play are not found.</item>
/// <item>A block is found when its outline, where the plate hangs now, overlaps the query circle.</item>
/// </list>
/// The scene answers from its colliders; the model from the plates' resting poses, which is sound once the
/// physics has settled (the bot waits for that) and where the lint has refused every layout whose outcome
/// would hang on a small difference.
/// </summary>
/// <typeparam name="TBolt">How the board names a bolt.</typeparam>
/// <typeparam name="THole">How the board names a board hole.</typeparam>
/// <typeparam name="TBlock">How the board names a plate (compared with the default equality).</typeparam>
public interface IQuilletRuleBoard<TBolt, THole, TBlock>
{
    /// <summary>The bolts in play, by ascending pin id.</summary>
    int BoltCount { get; }

    TBolt BoltAt(int index);

    /// <summary>The board hole the bolt sits in.</summary>
    THole HoleOf(TBolt bolt);

    /// <summary>Whether the bolt pins at least one plate still in play.</summary>
    bool PinsBlock(TBolt bolt);

    /// <summary>The board holes, in pin-record order.</summary>
    int HoleCount { get; }

    THole HoleAt(int index);

    bool IsLocked(THole hole);

    bool HoldsBolt(THole hole);

    /// <summary>Appends every hole whose collider overlaps the query circle of <paramref name="target"/>, the target itself included.</summary>
    void HolesAround(THole target, List<HoleNear<TBlock>> into);

    /// <summary>Appends every plate in play whose outline overlaps the query circle of <paramref name="target"/>.</summary>
    void BlocksAround(THole target, List<TBlock> into);

    /// <summary>The plates still in play (not yet fallen and collected).</summary>
    int LiveBlockCount { get; }

    /// <summary>
    /// Whether the spider rests on this hole: the bolt in it cannot be lifted and a tap on the hole is not
    /// served. The spider rests on no hole while it climbs or stays up.
    /// </summary>
    bool IsSpiderOn(THole hole);
}

/// <summary>
/// One hole found around a target: its distance from the target's centre, whether it is a board hole (then
/// whether it holds a bolt) or a hole in a plate (then that plate).
/// </summary>
public readonly record struct HoleNear<TBlock>(float Distance, bool OnBoard, bool HoldsBolt, TBlock? Block);
