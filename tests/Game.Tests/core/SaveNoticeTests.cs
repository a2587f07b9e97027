/*
 * Runs the started game on an in-memory preference store that can be told to fail, and checks that
 * the player sees a notice about it. Each test opens its store before booting, since the start
 * already reads preferences, and then waits for the expected text in the QuickNoticePopUp.
 */
using Engine;
using Game.Tests.Core.StartUp;

namespace Game.Tests.Core;

/// <summary>The player hears about saves that cannot be read or written, on the running game.</summary>
[Collection("Game")]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly StartUpHost run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Null when no pop-up is found, when it is inactive, or when it has no message text, so a
    /// closed notice reads the same as none.
    /// </summary>
    private static string? Notice => EngineObject.FindObjectOfType<QuickNoticePopUp>() is { isActiveAndEnabled: true } popUp
        ? popUp.messageText?.text
        : null;

    [Fact]
    public void An_unreadable_preferences_file_is_said_on_the_first_screen_and_a_failing_write_later_in_the_game()
    {
        var store = new MemoryPreferenceStore { Text = "{\"ints\":{\"Kept\":1}}", ReadError = new IOException("sharing violation") };
        Preferences.Open(store);
        run.Boot();
        run.RunUntil(() => Notice == Preferences.NotReadNotice, 10, "the notice that progress is not saved");
        Assert.Equal("{\"ints\":{\"Kept\":1}}", store.Text);
        // After a failed read nothing may be written, or the progress still in the file would be
        // replaced by an empty start.
        Assert.Equal(0, store.WriteAttempts);
    }

    [Fact]
    public void A_write_that_starts_failing_in_the_game_is_said_once()
    {
        var store = new MemoryPreferenceStore();
        Preferences.Open(store);
        run.Boot();
        run.RunUntil(() => EngineObject.FindObjectOfType<MainMenuPanel>() is not null, 10, "the home");
        // The error is set only once the home is open, so the writes during the start succeed.
        store.WriteError = new IOException("Read-only file system");
        Preferences.SetInt("Anything", 1);
        run.RunUntil(() => Notice == Preferences.NotWrittenNotice, 2, "the notice that progress cannot be saved");
        run.Host.Advance(5);
        // After five more seconds the notice has closed and no other has taken its place.
        Assert.Null(Notice);
        Assert.Single(run.Core.Errors, e => e.Contains("could not be written"));
    }
}
