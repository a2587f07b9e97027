namespace Game.Clankrush.Rules;

/// <summary>
/// What the main-mode rules read from a board, whether the live scene (pieces and physics) or the rule
/// model (indices and static geometry). <see cref="ClankrushRules"/> holds the one implementation of each
/// decision; a board only answers these questions. A new obstacle that changes a decision adds its question
/// here and its rule to <see cref="ClankrushRules"/>, and both boards answer it.
/// </summary>
/// <typeparam name="TBolt">How the board names a bolt.</typeparam>
/// <typeparam name="THole">How the board names a hole a bolt can move to.</typeparam>
public interface IRuleBoard<TBolt, THole>
{
    /// <summary>The bolts the out-of-move rule looks at, in board order.</summary>
    int BoltCount { get; }

    TBolt BoltAt(int index);

    /// <summary>Where the bolt is; a bolt that has left play reads as <see cref="BoltSpotKind.Gone"/>.</summary>
    BoltSpotKind SpotOf(TBolt bolt);

    /// <summary>Appends every bolt of the bolt's chain still in play, the bolt itself included; nothing when it is not chained.</summary>
    void ChainOf(TBolt bolt, List<TBolt> into);

    /// <summary>The first free slot of an open tray, in tray then slot order, that takes the bolt and is not promised.</summary>
    bool TryTraySlot(TBolt bolt, out THole hole);

    /// <summary>The first reserve hole, left to right, that holds no bolt and is not promised; a locked one counts.</summary>
    bool TryReserveHole(out THole hole);

    bool IsLocked(THole hole);

    /// <summary>
    /// The covered test: whether a plate drawn above lies over the bolt. This is where the boards differ: the
    /// scene asks the physics where the plates hang now, the model its static geometry.
    /// </summary>
    bool IsCovered(TBolt bolt);

    /// <summary>Marks a hole as promised for the rest of a decision, so the next search passes it over.</summary>
    void Promise(THole hole);

    /// <summary>Lifts a promise again.</summary>
    void Release(THole hole);
}
