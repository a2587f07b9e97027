/*
 * Checks how the home's feature buttons hide, lock or open according to the player's main level
 * and two configured levels, one to unlock and one to become visible. The generic Button helper
 * saves the level, builds a button of the wanted type and enables it under the home screen. Tests
 * then read its visuals or call Select and look for a notice, a count or an opened screen.
 */
using Engine;
using UI;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class FunctionButtonTests : IDisposable
{
    private readonly MetaHost home = new();

    public void Dispose() => home.Dispose();

    private T Button<T>(int mainLevel, string unlock, string visible) where T : GameFunctionButton, new()
    {
        // The saved level counts from zero, so main level 10 is stored as 9. It is written before
        // the button is enabled, which is when the button has to know whether to show.
        home.Package.playData.GetData(EGameMode.Clankrush).level = mainLevel - 1;
        var node = MetaUi.FeatureButton<T>(EIcon.Star, "Feature", Theme.Neutral, new ConfigValue("", unlock), new ConfigValue("", visible));
        node.Active(false);
        node.rect.SetParent(home.Screen, false);
        node.Active(true);
        return node.Get<T>();
    }

    /// <summary>
    /// At level 5 the button has reached its visible level but not its unlock level, so it shows
    /// locked with the bar at 5 / 10 = 0.5. With no visible level it stays hidden until the unlock
    /// level.
    /// </summary>
    [Theory]
    [InlineData(4, "10", "5", false, false, null)]
    [InlineData(5, "10", "5", true, false, "Lv.5/10")]
    [InlineData(10, "10", "5", true, true, "Lv.10/10")]
    [InlineData(9, "10", "", false, false, null)]
    [InlineData(1, "", "", true, true, null)]       // no unlock level: always usable, locked visuals untouched
    public void The_two_levels_hide_lock_or_free_a_button(int level, string unlock, string visible, bool shown, bool unlocked, string? lockText)
    {
        var button = Button<ComingSoonFunctionButton>(level, unlock, visible);

        Assert.Equal(shown, button.gameObject.activeSelf);
        if (!shown) return;
        Assert.Equal(unlocked, button.isUnlocked);
        Assert.Equal(lockText is not null && !unlocked, button.lockTextObj!.activeSelf);
        if (lockText is null) return;
        Assert.Equal(lockText, button.lockText!.text);
        Assert.Equal(level / 10f, button.progressBar!.fillAmount, 3);
    }

    [Theory]
    [InlineData(5, "Reach lv.10 to unlock")]
    [InlineData(10, MetaNotice.ComingSoonText)]
    public void A_tap_names_the_level_to_reach_or_runs_the_feature(int level, string notice)
    {
        var button = Button<ComingSoonFunctionButton>(level, "10", "5");

        button.Select();
        home.Host.Step(3);

        Assert.Equal([notice], MetaHost.Notices());
    }

    /// <summary>
    /// FunctionButton is stricter than ComingSoonFunctionButton: at level 10 of 10 it is not yet
    /// available, and it shows there only because a visible level of 5 is given.
    /// </summary>
    [Theory]
    [InlineData(10, "", false)]
    [InlineData(10, "5", true)]
    [InlineData(11, "", true)]
    public void A_function_button_works_one_level_after_its_unlock_level(int level, string visible, bool shown)
    {
        var button = Button<FunctionButton>(level, "10", visible);

        Assert.Equal(shown, button.gameObject.activeSelf);
        Assert.Equal(level >= 11, button.IsAvailable());
    }

    private sealed class CountingOpener : IDailyGiftOpener
    {
        public int Opened;

        public void Open() => Opened++;
    }

    [Fact]
    public void The_daily_gift_button_is_always_there_and_opens_the_gift_through_the_composition()
    {
        var opener = new CountingOpener();
        // Composition.Current is reached statically and outlives this test, so the registration is
        // held in a using to end with it.
        using var registration = Composition.Current.Register<IDailyGiftOpener>(opener);
        var button = Button<DailyGiftFunctionButton>(1, "", "");

        button.Select();

        Assert.Equal((true, 1), (button.gameObject.activeSelf, opener.Opened));
    }

    [Fact]
    public void The_home_daily_gift_and_settings_buttons_open_their_screens()
    {
        // The opener is added and given one step first, because the daily gift button relies on it
        // to open the screen.
        new GameObject("DailyGift").AddComponent<DailyGiftOpener>();
        home.Host.Step();

        Button<DailyGiftFunctionButton>(1, "", "").Select();
        Button<SettingsButton>(1, "", "").Select();
        home.Host.RunUntil(() => MetaHost.Shown<DailyGiftPanel>() is not null && MetaHost.Shown<SettingPanel>() is not null, 20,
            "the daily gift and settings screens to open");
    }
}
