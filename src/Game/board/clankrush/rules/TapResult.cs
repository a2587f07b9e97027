namespace Game.Clankrush.Rules;

/// <summary>The outcome of a tap and, when bolts moved, each bolt with the hole it went to, in order.</summary>
public sealed class TapResult
{
    public static readonly TapResult Ignored = new(TapOutcome.Ignored, []);

    public TapResult(TapOutcome outcome, IReadOnlyList<(int bolt, RuleHole hole)> moves, bool unlockPrompt = false)
    {
        Outcome = outcome;
        Moves = moves;
        UnlockPrompt = unlockPrompt;
    }

    public TapOutcome Outcome { get; }
    public IReadOnlyList<(int bolt, RuleHole hole)> Moves { get; }

    /// <summary>The next free reserve hole is locked: the "Unlock now?" notice belongs at it.</summary>
    public bool UnlockPrompt { get; }
}
