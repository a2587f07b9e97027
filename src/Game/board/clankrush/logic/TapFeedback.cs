namespace Game.Clankrush;

/// <summary>What a served bolt tap came to.</summary>
public enum TapFeedback
{
    None,
    Moved,
    ChainWithoutHole,
    Covered,
    Stuck,
}
