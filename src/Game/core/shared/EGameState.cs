namespace Game;

/// <summary>Whether a level is being played.</summary>
public enum EGameState
{
    InGame = 0,
    Idle = 1,
}
