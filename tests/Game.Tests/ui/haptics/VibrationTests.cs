/*
 * Checks the way from a vibration request to the motor, with a recorder standing in as
 * Haptics.Current. Start adds the Vibration component with a configured pattern and steps a frame,
 * after which requests arrive by static call, by message or from a feedback step. The stored
 * "Vibration" preference decides whether they reach the recorder. Problems are looked for in the
 * log lines of the host's config.
 */
using Engine;

namespace Game.Tests.UiKit;

[Collection("Game")]
public sealed class VibrationTests : IDisposable
{
    private sealed class RecordingHaptics : IHaptics
    {
        public readonly List<(float a, float f, float d)> Played = [];
        public bool Fail;

        public void PlayConstant(float amplitude, float frequency, float duration)
        {
            // Recorded before the throw, so failed attempts count as well.
            Played.Add((amplitude, frequency, duration));
            if (Fail) throw new InvalidOperationException("no motor");
        }
    }

    private readonly KitHost kit = new();
    private readonly RecordingHaptics haptics = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the recorder is set on a host that
    /// already exists.
    /// </summary>
    public VibrationTests() => Haptics.Current = haptics;

    public void Dispose() => kit.Dispose();

    private Vibration Start(string pattern = "50;50;10")
    {
        var vibration = new GameObject("Vibration").AddComponent<Vibration>();
        // Set before the frame is stepped, so the component has its pattern when it starts.
        vibration.VibrationConfig = new ConfigValue("VibrationConfig", pattern);
        kit.Host.Step();
        return vibration;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Every_request_follows_the_stored_switch_and_none_is_felt_at_start(int? stored, bool on)
    {
        // Has to be stored before Start, which reads it. With nothing stored the switch counts as
        // on, and 1 is written back.
        if (stored is { } s) Preferences.SetInt("Vibration", s);
        Start();
        Assert.Empty(haptics.Played);
        Assert.Equal(on ? 1 : 0, Preferences.GetInt("Vibration", -1));

        // Four routes to the motor: the bare call and the message use the pattern 50;50;10, read
        // as 0.5, 0.5 and 0.1, while the other two bring their own values.
        Vibration.Vibrate();
        Vibration.Vibrate(1f, 0.2f, 0.3f);
        Messenger.Broadcast(EventKey.OnVibrate);
        new FeedbackVibration { amplitude = 0.7f, frequency = 0.1f, duration = 0.2f }.Play(default);

        (float, float, float)[] all = [(0.5f, 0.5f, 0.1f), (1f, 0.2f, 0.3f), (0.5f, 0.5f, 0.1f), (0.7f, 0.1f, 0.2f)];
        Assert.Equal(on ? all : [], haptics.Played);
    }

    [Fact]
    public void Switching_on_vibrates_once_switching_off_does_not_and_both_are_stored()
    {
        // Starts from off, so that setting true below is a real change and gives the one
        // vibration.
        Preferences.SetInt("Vibration", 0);
        Start();

        Vibration.VIBRATION_ENABLED = true;
        Assert.Single(haptics.Played);
        Assert.Equal(1, Preferences.GetInt("Vibration"));

        Vibration.VIBRATION_ENABLED = false;
        Assert.Single(haptics.Played);
        Assert.Equal(0, Preferences.GetInt("Vibration"));
    }

    [Theory]
    [InlineData("80;20;5", 0.8f, 0.2f, 0.05f, false)]
    [InlineData("80;20;5;9", 0.8f, 0.2f, 0.05f, false)]
    [InlineData("80;20", 0.5f, 0.5f, 0.1f, true)] // unreadable patterns fall back to the standard one, and say so
    [InlineData("loud;20;5", 0.5f, 0.5f, 0.1f, true)]
    [InlineData("", 0.5f, 0.5f, 0.1f, true)]
    public void The_pattern_is_three_hundredths_or_the_standard_one(string text, float a, float f, float d, bool logged)
    {
        var vibration = Start(text);

        // Each part is divided by 100, so 80;20;5 gives 0.8, 0.2 and 0.05. A fourth part is
        // ignored, but a missing or non-numeric one rejects the whole pattern.
        Assert.Equal((a, f, d), (vibration.amplitude, vibration.frequency, vibration.duration));
        Assert.Equal(logged ? 1 : 0, kit.Config.Core.Lines.Count(l => l.StartsWith($"Vibration pattern \"VibrationConfig\": \"{text}\"", StringComparison.Ordinal)));
        Messenger.Cleanup(includePermanent: false); // the return home: the listener is permanent
        Messenger.Broadcast(EventKey.OnVibrate);
        Assert.Equal([(a, f, d)], haptics.Played);
    }

    [Fact]
    public void A_failing_motor_and_a_missing_component_are_harmless_and_the_failure_is_logged_once()
    {
        // No component exists yet, so this call must neither throw nor reach the motor; the two
        // recorded attempts come from the calls after Start.
        Vibration.Vibrate();
        Start();
        haptics.Fail = true;
        Vibration.Vibrate();
        Vibration.Vibrate();
        Assert.Equal(2, haptics.Played.Count);
        Assert.Single(kit.Config.Core.Lines, l => l.StartsWith("Vibration failed (InvalidOperationException: no motor)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_has_no_motor_and_says_so_once()
    {
        // Removes the recorder set by the constructor, so the requests below meet the platform's
        // own answer.
        Haptics.Reset();
        Start();
        Vibration.Vibrate();
        Vibration.Vibrate();

        Assert.Single(kit.Config.Core.Lines, l => l.Contains("Vibration has no device"));
    }
}
