namespace Game;

/// <summary>Calls from the game-wide properties into level play. One set per run, in <see cref="Seams"/>.</summary>
public sealed class ConfigSeams
{
    /// <summary>
    /// The running level, as the level orchestrator reports it: the mode, the 0-based level index being
    /// played and the 0-based round; null (or an unset source) while no level runs.
    /// </summary>
    public Func<(EGameMode mode, int level, int round)?>? SessionSource;
}
