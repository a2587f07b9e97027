/*
 * Runs the settings screen, the name cleaner and the name field against a MetaHost, with a
 * counting motor in place of the device's vibration. xUnit builds a new instance for each test, so
 * the constructor gives each one a first start of the game. Start plays a launch from the stored
 * preferences and Open puts a fresh panel on screen. A test that closes a panel, calls Start and
 * opens another therefore sees just what was stored.
 */
using DataManagement;
using Engine;
using Game.Tests.Core.Records;

namespace Game.Tests.Meta;

/// <summary>
/// Tests of one collection run one after another, which matters here because Haptics.Current, the
/// preferences and the sound and vibration state are static.
/// </summary>
[Collection("Game")]
public sealed class SettingsTests : IDisposable
{
    private readonly MetaHost home = new();
    private readonly Motor motor = new();

    public SettingsTests()
    {
        // Goes in before Start, so whatever Vibration asks of the haptics while starting is
        // answered by this test's motor.
        Haptics.Current = motor;
        Start();
    }

    public void Dispose() => home.Dispose();

    private sealed class Motor : IHaptics
    {
        /// <summary>
        /// Counts the calls and drops their strength and length, since the tests only ask how often
        /// it buzzed.
        /// </summary>
        public int Played;
        public bool Present = true;

        public void PlayConstant(float amplitude, float frequency, float duration) => Played++;

        public bool HasVibrator => Present;
    }

    private GameObject? keepers;

    /// <summary>The sound controller and the vibration switch as a start makes them, from the stored preferences.</summary>
    private void Start()
    {
        // The first call comes from the constructor and has nothing to destroy. On a later call
        // the old object goes, both classes are reset and a frame passes before new components are
        // added, so switch states can only come back through the preferences.
        if (keepers is not null) EngineObject.Destroy(keepers);
        Sound.Controller.Reset();
        Vibration.Reset();
        home.Host.Step();
        keepers = new GameObject("Keepers");
        keepers.AddComponent<Sound.Controller>();
        keepers.AddComponent<Vibration>();
        home.Host.Step();
    }

    private SettingPanel Open()
    {
        var panel = home.Create<SettingPanel>(UI.Key.SettingPanel);
        panel.SetUp();
        home.Host.Step();
        return panel;
    }

    [Fact]
    public void Each_switch_is_stored_as_it_flips_and_the_next_start_shows_it()
    {
        var panel = Open();
        // With nothing changed yet, sound, music and vibration are on and the battery switch is
        // off, so one flip of each gives the 0, 0, 0, 1 checked below.
        Assert.All(new[] { panel.soundButton, panel.musicButton, panel.vibrationButton }, b => Assert.True(b!.isTriggered));
        Assert.False(panel.batteryButton!.isTriggered);

        panel.soundButton!.Trigger();
        panel.musicButton!.Trigger();
        panel.vibrationButton!.Trigger();
        panel.batteryButton.Trigger();
        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal([0, 0, 0, 1], new[] { "Sound", "Music", "Vibration", FrameRateHandler.Key }.Select(k => Preferences.GetInt(k, -1)));
        Assert.Equal(SettingButton.OffText, panel.soundButton.stateText!.text);
        panel.Close();

        Start();
        var again = Open();

        Assert.Equal([false, false, false, true], new[] { again.soundButton, again.musicButton, again.vibrationButton, again.batteryButton }.Select(b => b!.isTriggered));
    }

    [Fact]
    public void Vibration_buzzes_once_when_turned_on_and_its_switch_is_hidden_without_a_motor()
    {
        var panel = Open();
        // Vibration starts on, so the first flip turns it off silently and the second turns it on
        // with the single buzz counted.
        panel.vibrationButton!.Trigger();
        panel.vibrationButton.Trigger();
        Assert.Equal(1, motor.Played);
        panel.Close();

        // Changed with no new Start between, so the panel has to look for a motor each time it is
        // set up. The button's parent is checked because the whole row goes, label included.
        motor.Present = false;
        var without = Open();
        Assert.False(without.vibrationButton!.transform.parent!.gameObject.activeSelf);
        Assert.True(without.soundButton!.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void The_screen_shows_the_version_and_restore_only_says_so()
    {
        var panel = Open();
        Assert.Matches(@"^Version \d+\.\d+\.\d+[^-]*-$", panel.versionText!.text); // no version code in the test settings

        panel.RestorePurchase();
        panel.RedeemGiftCode();
        // The gift-code panel does not have to be there at once, so frames run until it shows. The
        // notice list is read afterwards and holds the restore text alone, which proves that
        // opening the entry raised none.
        home.Host.RunUntil(() => MetaHost.Shown<RedeemGiftCodePanel>() is not null, 20, "the gift-code entry to open");
        Assert.Equal([SettingPanel.RestoreText], MetaHost.Notices());
    }

    /// <summary>
    /// Null means refused. The cap is 20 letters: the alphabet stops at T, and 19 letters plus one
    /// emoji just fit. In the last row the first 20 characters end in a space, so trimming after
    /// the cut leaves 19.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData("A\u0007n\u200Bn", "Ann")]           // control and invisible formatting characters go
    [InlineData("\u202Eevil", "evil")]                // so does a right-to-left override
    [InlineData("Line\nBreak", "LineBreak")]
    [InlineData("", null)]
    [InlineData(" \t ", null)]
    [InlineData("\u0001\u0002", null)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("Nineteen letters ab😀😀", "Nineteen letters ab😀")] // a two-unit letter counts once and is not cut
    [InlineData("Twenty letters long  x", "Twenty letters long")] // no space left at the cut
    public void A_name_is_trimmed_cleaned_and_capped_and_nothing_left_is_refused(string typed, string? kept) =>
        Assert.Equal(kept, PlayerName.Clean(typed));

    [Fact]
    public void The_name_field_keeps_the_cleaned_name_and_refuses_an_empty_one()
    {
        var user = home.Package.userData;
        string old = user.UserName!;
        var panel = Open();
        var view = panel.GetComponentInChildren<UserNameEditView>()!;
        Assert.Equal(old, view.userNameInput!.text);

        // Blanks clean to null, so the saved name stays and the field is put back to it, with a
        // notice to say why.
        view.OnEndEdit("   ");
        home.Host.Step(3);
        Assert.Equal((old, old), (user.UserName, view.userNameInput.text));
        Assert.Equal([UserNameEditView.EmptyName], MetaHost.Notices());

        // No frame is stepped here: the save, the field and the stored text must all hold the
        // cleaned name as soon as editing ends.
        view.OnEndEdit("  Bob\u0007 ");
        Assert.Equal(("Bob", "Bob"), (user.UserName, view.userNameInput.text));
        Assert.Contains("\"Bob\"", SaveFixture.Stored(SaveKey.UserData));
    }
}
