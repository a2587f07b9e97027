using Engine;
using Game;

/// <summary>The mode of the level being played, as the challenge end screens read it.</summary>
internal static class ChallengeModeSource
{
    /// <summary>The running controller's mode data, else that of the win panel's session beneath <paramref name="near"/>; none when neither is known.</summary>
    public static async Task<GameModeData?> ModeData(Behaviour near)
    {
        if (Controller.Instance?.gameController?.gameModeData is { } running) return running;
        if (near.GetComponentInParent<ChallengeEndGamePanel>()?.session is not { } session) return null;
        return await ChallengeModeProgressHandler.LoadModeData(session.GameMode);
    }
}
