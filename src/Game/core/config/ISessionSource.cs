namespace Game;

/// <summary>The running level, as level play reports it to the game-wide properties.</summary>
public interface ISessionSource
{
    /// <summary>The mode, the 0-based level index being played and the 0-based round; null while no level runs.</summary>
    (EGameMode mode, int level, int round)? Running { get; }
}
