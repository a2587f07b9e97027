namespace Game.Quillet.Rules;

/// <summary>Why a board hole may or may not take the lifted bolt.</summary>
public enum SpotVerdict
{
    Allowed,
    /// <summary>A board hole in the circle holds a bolt (the target itself, or the lifted bolt's own hole).</summary>
    Occupied,
    /// <summary>A hole in the circle lies more than the offset from the target's centre.</summary>
    OffCentre,
    /// <summary>A plate reaches into the circle without a hole of its own at the target.</summary>
    BlockWithoutHole,
}

/// <summary>What one tap on a board hole does.</summary>
public enum HoleTapOutcome
{
    /// <summary>Not served: no bolt lifted, input off, or the spider rests on the hole.</summary>
    Ignored,
    /// <summary>The hole is locked: the unlock-hole action is asked for; a lifted bolt stays lifted.</summary>
    UnlockHole,
    /// <summary>The bolt moves into the hole and pins the plates that have a hole there.</summary>
    Moved,
    /// <summary>The move is refused: the bolt goes back into its own hole and pins the same plates again.</summary>
    PutBack,
}
