/*
 * Starts a level whose file has lost its plates and follows the game back to the home page. The
 * test writes a broken copy of a shipped level to a temporary file, points the asset catalog at
 * it, boots the game, and only then starts the level. Each wait has its own time limit and label,
 * so a failure tells which stage was not reached.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Level;
using Game.Tests.Play;

namespace Game.Tests.Board;

/// <summary>The refusal on the running game: the player goes home with the notice, the log names the file.</summary>
[Collection("Game")]
public sealed class BadLevelFileTests : IDisposable
{
    private readonly PlayHost play = new();
    /// <summary>
    /// The GUID keeps simultaneous test runs from writing to the same file.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), $"quilletry-level-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        // The game is shut down before the file it was pointed at is deleted. Deleting a file that
        // was not written yet is no error, so this also works when the test fails early.
        play.Dispose();
        File.Delete(file);
    }

    [Fact]
    public void A_level_without_plates_goes_home_with_the_notice_and_a_log_line_naming_its_file()
    {
        var json = JsonNode.Parse(File.ReadAllText(ContentPaths.Combine("levels/Clankrush_2.json")))!.AsObject();
        json["blocks"] = null;
        File.WriteAllText(file, json.ToJsonString());
        AssetCatalog.Current.File(string.Format(LevelAssets.LevelKey, "Clankrush_2"), file);

        play.Run.Boot();
        play.Run.RunUntil(() => Service.ServiceHandler.Instance is { state: Service.EState.Ready }, 10, "the services");
        // A saved level of 1 leads to Clankrush_2, the file replaced above: the saved number is
        // one below the one in the file name.
        play.Save.playData.GetData(EGameMode.Clankrush).level = 1;
        play.RunUntil(() => play.Count("home") == 1, 10, "the home");
        PlayWiring.StartMainLevel();
        // The first home came from the boot, so a count of two shows that the player was sent
        // back.
        play.RunUntil(() => play.Count("home") == 2, 10, "the home after the refused level");
        play.RunUntil(() => play.Find<QuickNoticePopUp>() is { isActiveAndEnabled: true }, 2, "the notice");

        Assert.Equal(Controller.FailedNotice, play.Find<QuickNoticePopUp>()!.messageText!.text);
        Assert.Contains(play.Run.Core.Errors, e => e.Contains($"Level file {file} is refused: blocks is missing"));
        // The level has to be turned down by a check of its content, not by a crash on the missing
        // plates.
        Assert.DoesNotContain(play.Run.Core.Errors, e => e.Contains(nameof(NullReferenceException)));
    }
}
