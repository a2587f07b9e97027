using Engine;
using Game.Level;

namespace Game.Tests.Play;

/// <summary>A level that cannot start sends the player home once, and the home waits for them.</summary>
[Collection("Game")]
public sealed class FailedStartTests : IDisposable
{
    private readonly PlayHost play = new();
    private readonly string damaged = Path.Combine(Path.GetTempPath(), $"quilletry-mode-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        play.Dispose();
        File.Delete(damaged);
    }

    [Fact]
    public void A_new_player_whose_mode_file_is_damaged_gets_the_home_with_the_notice_and_no_second_try()
    {
        File.WriteAllText(damaged, "{\"gameController\": ");
        AssetCatalog.Current.File(string.Format(LevelAssets.ModeKey, EGameMode.Clankrush), damaged);

        play.Run.Boot();
        play.RunUntil(() => play.Find<QuickNoticePopUp>() is { isActiveAndEnabled: true }, 20, "the notice at home");
        Assert.Equal(Controller.FailedNotice, play.Find<QuickNoticePopUp>()!.messageText!.text);
        play.Host.Advance(20);

        Assert.NotNull(play.Find<MainMenuPanel>());
        Assert.Single(play.Run.Core.Errors, e => e.StartsWith("Level play failed", StringComparison.Ordinal));
        Assert.Equal(0, play.Count("game start"));

        // The player asks again: one more try, one more notice, and the home still waits.
        PlayWiring.StartMainLevel();
        play.Host.Advance(20);
        Assert.Equal(2, play.Run.Core.Errors.Count(e => e.StartsWith("Level play failed", StringComparison.Ordinal)));
        Assert.NotNull(play.Find<MainMenuPanel>());
    }
}
