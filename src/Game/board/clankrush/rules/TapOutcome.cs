namespace Game.Clankrush.Rules;

/// <summary>What one tap on a bolt did.</summary>
public enum TapOutcome
{
    /// <summary>Not served: the bolt is already in a reserve hole or a tray, or the round is over.</summary>
    Ignored,
    /// <summary>The bolt, with its chain, moved.</summary>
    Moved,
    /// <summary>A bolt of the chain found no hole: everything shakes, nothing moves, nothing is reported.</summary>
    ChainWithoutHole,
    /// <summary>A bolt of the chain, or the bolt itself, lies under a higher plate: it shakes only.</summary>
    Covered,
    /// <summary>No hole for the bolt: the stuck notice shows and the bolt is reported stuck.</summary>
    Stuck,
}
