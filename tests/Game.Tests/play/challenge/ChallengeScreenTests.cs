/*
 * Plays the challenge screen through real taps and waits: a test boots the home, writes a mode's
 * level, maxTier and currentTier into the live save, opens the screen and reads the card that
 * results. The save values, config overrides and board template must be in place before
 * OpenScreen, because it returns a card that is already filled. The boot goes before those writes,
 * since the home raises maxTier on its own from the main level. Config, templates and
 * Controller.Instance are static, so the class shares the Game collection, whose tests do not run
 * in parallel.
 */
using DataManagement;
using Engine;
using Game.Tests.Play;
using Service;
using UI;

namespace Game.Tests.Play.Challenge;

/// <summary>The challenge screen over the home, on the whole game with the authored modes (the bolt mode: 40 levels in packs of 10, opened by main levels 5, 15, 25 and 35).</summary>
[Collection("Game")]
public sealed class ChallengeScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row plays on a host of its
    /// own.
    /// </summary>
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    private PlayByModeData Bolt => play.Save.playData.GetData(EGameMode.Normal);

    private void BootHome() => ChallengeHome.Boot(play);

    // The bolt mode's board comes with its own controller; a bare template stands in for it here.
    private static void BoltBoardExists() => Assets.Catalog.Template("GameController_Normal", () => new GameObject("BoltController"));

    /// <summary>
    /// Opening is not awaited, because it can only progress while RunUntil steps the host. An
    /// active card object is the sign that the card has been filled, so its labels can be read
    /// straight after the return.
    /// </summary>
    private ChallengeModeButton OpenScreen(EGameMode filled = EGameMode.Normal)
    {
        ChallengeModePanel.Open(ChallengeFunctionButton.HomePlace).Forget();
        play.RunUntil(() => Button(filled) is { gameObject.activeSelf: true }, 5, $"the {filled} card to be filled");
        return Button(filled)!;
    }

    /// <summary>
    /// Null while the panel does not exist yet as well as when it has no card for the mode, so a
    /// wait on it just keeps going.
    /// </summary>
    private ChallengeModeButton? Button(EGameMode mode) =>
        play.Find<ChallengeModePanel>()?.buttons.FirstOrDefault(b => b.gameMode == mode);

    /// <summary>
    /// Names the first active button in the order play, lock, soon, and gives "none" when all three
    /// are off.
    /// </summary>
    private static string Shown(ChallengeModeButton b) =>
        b.playBtn!.activeSelf ? "play" : b.lockBtn!.activeSelf ? "lock" : b.comingSoonBtn!.activeSelf ? "soon" : "none";

    [Fact]
    public void The_homes_challenge_button_opens_the_screen_over_the_home()
    {
        BootHome();

        play.Tap(play.Find<ChallengeFunctionButton>()!.gameObject);
        play.RunUntil(() => Button(EGameMode.Normal) is { gameObject.activeSelf: true }, 3, "the challenge screen");

        Assert.Equal(ChallengeFunctionButton.HomePlace, play.Find<ChallengeModePanel>()!.previousPanel);
    }

    /// <summary>
    /// First row: 15 levels in packs of 10 are one whole pack and 5 more, so the card reads 5/10,
    /// the next level is 16, and tier index 1 is shown as Pack 2.
    /// </summary>
    [Theory]
    [InlineData(15, 2, 1, "play", "Level 16", "Level 5/10", "Pack 2")]
    // Pack 2 done and the main level has not opened a third: the lock names unlock entry 1.
    [InlineData(10, 1, 1, "lock", "Level 15", "Level 0/10", "Pack 2")]
    // Two packs done of four: the third waits for unlock entry 2.
    [InlineData(20, 2, 2, "lock", "Level 25", "Level 0/10", "Pack 3")]
    // Every level of the table done.
    [InlineData(40, 4, 4, "soon", "Level 41", "Level 0/10", "Pack 5")]
    public void A_mode_card_shows_its_pack_and_the_one_button_its_progress_allows(int levels, int maxTier, int tier,
        string shown, string level, string progress, string pack)
    {
        BootHome();
        BoltBoardExists();
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (levels, maxTier, tier);

        var b = OpenScreen();

        // A locked card has its level on another label, and the number differs in kind: the main
        // level that opens the pack (15 or 25), not the mode's next level (levels + 1).
        string levelLabel = shown == "lock" ? b.tierLockText!.text : b.levelText!.text;
        Assert.Equal((shown, level, progress, pack), (Shown(b), levelLabel, b.levelProgressText!.text, b.tierText!.text));
        // Only the first row stops inside a pack, 5 of 10; the other counts are multiples of 10
        // and leave the bar empty.
        Assert.Equal(levels == 15 ? 0.5f : 0f, b.levelProgress!.fillAmount, 3);
    }

    [Fact]
    public void A_mode_with_no_pack_open_is_locked_and_names_the_first_unlock_level()
    {
        BootHome();
        BoltBoardExists();
        // Main level 5, not yet finished.
        play.Save.playData.GetData(EGameMode.Clankrush).level = 4;
        // Zero packs agrees with the main level set above, which is still short of 5, the first
        // unlock entry.
        Bolt.maxTier = 0;

        var b = OpenScreen();

        Assert.Equal("lock", Shown(b));
        Assert.Equal("Finish Level 5 to Unlock", b.lockText!.text);
        Assert.True(b.lockText.gameObject.activeInHierarchy, "the lock overlay should show");
    }

    [Fact]
    public void The_home_opens_the_packs_a_main_level_already_passed_and_never_closes_one()
    {
        // A save at main level 21 that no main win has counted for the modes yet, and one pack of the last
        // mode opened earlier than its list says now.
        ChallengeHome.Boot(play, save => save.playData.GetData(EGameMode.OneLine).maxTier = 1);
        // Main level 21 is past the entries 5 and 15 but short of 25, which makes two packs.
        play.RunUntil(() => Bolt.maxTier == 2, 2, "the bolt mode's packs to catch up");

        // The last mode keeps its 1 although its list would now give less: catching up may raise
        // maxTier but not lower it.
        Assert.Equal([2, 1, 1], GlobalProperty.ChallengeModes.Select(m => play.Stored().playData.GetData(m).maxTier));
        Assert.Equal("play", Shown(OpenScreen()));
    }

    [Fact]
    public void A_pack_that_the_unlock_list_stops_short_of_stays_locked()
    {
        BootHome();
        BoltBoardExists();
        // With one entry only the first pack can open. Pack 2 would need entry 1, which the list
        // lacks, so the card has no level to name.
        PlayHost.SetConfig("Normal_UnlockLevels", "5");
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (10, 1, 1);

        var b = OpenScreen();

        Assert.Equal(("lock", ChallengeModeButton.NoUnlockText), (Shown(b), b.tierLockText!.text));
    }

    [Fact]
    public void A_mode_without_a_board_is_coming_soon_once_open_and_says_so()
    {
        BootHome();
        // Two open packs rule out the lock, and no board template is registered here, which leaves
        // "soon" as the only button.
        var colourSort = play.Save.playData.GetData(EGameMode.ScrewColor);
        (colourSort.level, colourSort.maxTier) = (3, 2);

        var b = OpenScreen(EGameMode.ScrewColor);
        play.Tap(b.comingSoonBtn!);
        play.RunUntil(() => play.Find<QuickNoticePopUp>() is { isActiveAndEnabled: true }, 2, "the notice");

        Assert.Equal("soon", Shown(b));
        Assert.Equal(ChallengeModeButton.ComingSoonText, play.Find<QuickNoticePopUp>()!.messageText!.text);
    }

    [Fact]
    public void The_modes_are_listed_by_their_unlock_tier_values()
    {
        BootHome();
        // The override touches OneLine alone; its leading 0 moves it ahead of the other two, which
        // keep their order.
        PlayHost.SetConfig("OneLine_UnlockTier", "0,9");

        OpenScreen();
        // OpenScreen waits for the bolt card only, so the remaining cards need a wait of their own
        // before the order is read.
        play.RunUntil(() => GlobalProperty.ChallengeModes.All(m => Button(m)!.gameObject.activeSelf), 5, "every card");

        // The sibling index gives the order on the screen, which the panel's buttons list need not
        // follow.
        var order = play.Find<ChallengeModePanel>()!.buttons.OrderBy(b => b.transform.GetSiblingIndex()).Select(b => b.gameMode);
        Assert.Equal([EGameMode.OneLine, EGameMode.Normal, EGameMode.ScrewColor], order);
    }

    [Fact]
    public void Play_leaves_the_home_and_the_screen_and_starts_the_modes_saved_level()
    {
        BootHome();
        BoltBoardExists();
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (12, 2, 1);

        var b = OpenScreen();
        play.Tap(b.playBtn!);
        play.RunUntil(() => Controller.Instance?.CurrentLevelSession is not null, 2, "the start of the mode");

        // The session takes the saved count 12 as it is, while a card would label the same level
        // as 13.
        Assert.Equal((EGameMode.Normal, 12), (Controller.Instance!.CurrentLevelSession!.GameMode, Controller.Instance.CurrentLevelSession.Level));
        play.RunUntil(() => play.Find<ChallengeModePanel>() is null && HomePanel.Instance is not { isActiveAndEnabled: true }, 2, "the screen and the home to close");
    }

    [Fact]
    public void A_locked_pack_offers_the_main_mode_and_playing_it_closes_the_screen()
    {
        BootHome();
        BoltBoardExists();
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (10, 1, 1);

        var b = OpenScreen();
        play.Tap(b.lockBtn!);
        // The notice can be active before its text is written, so the wait also asks for a
        // non-empty text.
        play.RunUntil(() => play.Find<NormalModeRedirectPanel>() is { isActiveAndEnabled: true } p && p.text!.text.Length > 0, 3, "the locked-pack notice");
        var notice = play.Find<NormalModeRedirectPanel>()!;

        // One pack is unlocked, so the next one waits for entry 1 of 5, 15, 25, 35.
        Assert.Equal("Finish level 15 in Quillets Mode to unlock the next pack", notice.text!.text);
        // The home boots with main level 21 saved; the button shows the next one, padded to three
        // digits.
        Assert.Equal("Level 022", notice.playLevelText!.text);

        notice.PlayNow();
        play.RunUntil(() => play.Count("game start") == 1, 20, "the main level");
        Assert.Equal(EGameMode.Clankrush, Controller.Instance!.CurrentLevelSession!.GameMode);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 700)]
    public void The_screen_stays_clear_of_the_banner_its_reward_tiles_read_and_its_top_bar_has_a_title(int width, int height)
    {
        // The window is sized before the boot, so the home and the screen are laid out for it from
        // the start.
        var screen = (NullRenderer)play.Host.Renderer;
        (screen.Width, screen.Height) = (width, height);
        BootHome();
        OpenScreen();
        play.Host.Advance(1);
        var panel = play.Find<ChallengeModePanel>()!;
        var frame = panel.GetComponentsInChildren<RectTransform>().First(t => t.name == "Frame");
        float scale = frame.GetComponentInParent<Canvas>()!.scaleFactor;

        // Screen rows grow downward, so yMax is the card's bottom edge. AdOffset is in canvas
        // units and is multiplied by the scale to compare in pixels.
        Assert.True(frame.screenRect.yMax <= height - SafeAreaHandler.AdOffset * scale, $"the screen's card reaches under the banner ({frame.screenRect.yMax:0} of {height})");
        var slots = panel.GetComponentsInChildren<RewardSlot>().Where(s => s.isActiveAndEnabled).ToList();
        // Without a slot the loop below would check nothing and still pass.
        Assert.NotEmpty(slots);
        // lossyScale includes the canvas scale, so dividing by it leaves canvas units: font size
        // 30 in a tile shrunk to 0.8 counts as 24 and passes the minimum of 22.
        foreach (var label in slots.SelectMany(s => s.GetComponentsInChildren<Text>()).Where(t => t.text.Length > 0))
            Assert.True(label.appliedFontSize * label.transform.lossyScale.X / scale >= 22, $"\"{label.text}\" is drawn at {label.appliedFontSize * label.transform.lossyScale.X / scale:0} canvas units");
        Assert.NotEqual("", panel.GetComponentsInChildren<Text>().First(t => t.name == "ChestText").text);
    }
}
