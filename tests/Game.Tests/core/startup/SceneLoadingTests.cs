/*
 * Tests the parts of the start-up one at a time: the scene loader, the loading screen, the window
 * size cap, the frame rate, the log switch and the clock. Each test gets a fresh StartUpHost,
 * which resets the static state before and after, so a setting made in one test does not reach the
 * next. Time moves only when a test steps or advances the host, so delays can be checked to within
 * a frame or two.
 */
using Engine;
using Game.StartUp;

namespace Game.Tests.Core.StartUp;

[Collection("Game")]
public sealed class SceneLoadingTests : IDisposable
{
    private readonly StartUpHost run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The cases sit on halves, where the rounding mode shows: 0.125 is 12.5 percent and goes down
    /// to 12, while 0.375 is 37.5 and goes up to 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12")]
    [InlineData(0.375f, "38")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    [InlineData(0.005f, "0")]
    [InlineData(0.015f, "2")]
    public void Percentage_is_rounded_half_to_even(float progress, string percent) =>
        Assert.Equal(percent, LoadingScreen.Percent(progress));

    [Fact]
    public void Loader_reports_hidden_at_200_ms_loaded_without_activation_and_presented_200_ms_after_activation()
    {
        SceneManager.Register("Target", _ => run.Note("built"));
        var loader = new SceneLoader("Target");
        var fractions = new List<float>();
        int presented = 0;
        loader.onSceneLoading += (_, f) => fractions.Add(f);
        loader.onLastSceneHidden += _ => run.Note("hidden");
        // The loader stops once the scene is loaded and waits for ActiveScene; without this call
        // the scene would not be built and the wait below would run out of frames.
        loader.onSceneLoaded += l =>
        {
            run.Note("loaded");
            Assert.False(l.isSceneLoaded);
            l.ActiveScene().Forget();
        };
        loader.onScenePresented += _ => { run.Note("presented"); presented++; };

        run.RunUntil(() => presented == 1, 2, "the scene to be presented");
        // A second activation after the scene is presented must do nothing: the half second that
        // follows gives it time to raise onScenePresented again, and its task stays incomplete.
        var again = loader.ActiveScene();
        run.Host.Advance(0.5);

        // StartUpHost notes "scene Target" by itself, so that entry is filtered out to leave the
        // loader's own order.
        Assert.Equal(["loaded", "built", "hidden", "presented"], run.Timeline.Where(t => t.what != "scene Target").Select(t => t.what));
        // The lower bound leaves a millisecond for rounding, and the upper one allows for the
        // frame in which the delay is noticed.
        Assert.InRange(run.TimeOf("hidden"), 0.199, 0.2 + 1.0 / 60);
        Assert.InRange(run.TimeOf("presented") - run.TimeOf("built"), 0.199, 0.2 + 2.0 / 60);
        Assert.NotEmpty(fractions);
        Assert.Contains(fractions, f => f > 0 && f < 1);
        // Comparing the list with its sorted copy proves that the reported progress never falls.
        Assert.Equal(fractions.Order(), fractions);
        Assert.Equal(1, presented);
        Assert.False(again.IsCompleted);
    }

    [Fact]
    public void The_loading_screen_starts_at_zero_survives_a_scene_switch_and_removes_itself_after_closing()
    {
        SceneManager.Register("Other", _ => { });
        var created = LoadingScreen.Create();
        run.Host.Await(created, 5);
        var screen = created.Result;
        screen.Show();
        run.Host.Step();
        Assert.Same(screen, LoadingScreen.Instance);
        Assert.Equal("Loading 0%", screen.progressText!.text);

        SceneManager.LoadScene("Other");
        screen.SetProgress(0.5f);
        Assert.True(screen.IsAlive());
        Assert.Equal(0.5f, screen.progressBar!.fillAmount);

        // Closing takes time: the screen is still alive 0.2 seconds after Hide and gone by 0.4.
        screen.Hide();
        run.Host.Advance(0.2);
        Assert.True(screen.IsAlive());
        run.Host.Advance(0.2);
        Assert.False(screen.IsAlive());
        Assert.Null(LoadingScreen.Instance);
    }

    /// <summary>
    /// Only the width triggers the cap. 1440 x 3200 is scaled by 1080 / 1440 = 0.75 to 1080 x 2400,
    /// while 720 x 1600 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(720, 1600, 720, 1600)]
    [InlineData(1440, 3200, 1080, 2400)]
    [InlineData(1440, 3120, 1080, 2340)]
    [InlineData(2160, 1215, 1080, 608)]     // 607.5 rounds to the even neighbour
    [InlineData(540, 960, 540, 960)]
    public void Window_size_is_capped_at_1080_wide_with_the_aspect_kept(int width, int height, int cappedWidth, int cappedHeight) =>
        Assert.Equal((cappedWidth, cappedHeight), GameLoader.CapResolution(width, height));

    /// <summary>
    /// The floor of 60 applies before the halving, so a 50 Hz display with the saver on gets 30 and
    /// not 25. The half is cut to a whole number: 75 gives 37.
    /// </summary>
    [Theory]
    [InlineData(120, false, 120)]
    [InlineData(120, true, 60)]
    [InlineData(60, false, 60)]
    [InlineData(60, true, 30)]
    [InlineData(50, false, 60)]
    [InlineData(50, true, 30)]
    [InlineData(75, true, 37)]
    public void Frame_rate_follows_the_display_at_least_60_and_halves_with_the_battery_saver(int refresh, bool saver, int rate)
    {
        run.Host.Display.RefreshRate = refresh;
        FrameRateHandler.SetBatterySaver(saver);

        Assert.Equal(rate, DisplaySettings.TargetFrameRate);
        Assert.Equal(saver, FrameRateHandler.IsBatterySaverEnabled());
        Assert.Equal(saver ? 1 : 0, Preferences.GetInt(FrameRateHandler.Key));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_engine_log_is_on_only_for_preference_one(int stored, bool enabled)
    {
        // The preference has to be stored before ConfigSystem runs, since that call applies it to
        // the log.
        Preferences.SetInt("EnableLog", stored);
        GameLoader.ConfigSystem();
        Assert.Equal(enabled, Log.Enabled);
    }

    [Fact]
    public void The_first_read_of_the_clock_equals_the_device_clock_however_late_it_comes()
    {
        TimeManager.Reset();
        // Thirty simulated seconds pass while the device clock barely moves. A clock that counted
        // them from the reset would read about 30 seconds ahead and miss the range below.
        run.Host.Advance(30);

        var first = TimeManager.Now;
#pragma warning disable RS0030
        var device = DateTime.Now;
#pragma warning restore RS0030

        Assert.InRange((device - first).TotalSeconds, -0.5, 5);
    }
}
