namespace Engine.Tests.Hosting;

/// <summary>The window given back where the player left it, within the monitors there are now.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 30, 1920, 1050);      // a panel across the top
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(700, 900, 100, 80, 100, 80, 700, 900)]              // as it was left
    [InlineData(700, 900, 2000, 50, 2000, 50, 700, 900)]            // on the second monitor
    [InlineData(700, 900, 100, 0, 100, 30, 700, 900)]               // under the panel: moved below it
    [InlineData(700, 900, 1800, 900, 1920, 124, 700, 900)]          // mostly on the second monitor, sticking out: moved into it
    [InlineData(700, 900, 5000, 5000, 610, 105, 700, 900)]          // on a monitor gone: centred on the current one
    [InlineData(1080, 1920, 100, 80, 100, 30, 590, 1050)]           // too tall for the work area: fitted, shape kept
    public void Placed_within_the_current_monitors_work_areas(int w, int h, int x, int y, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new ScreenArea(ex, ey, ew, eh), WindowPlacement.Place(w, h, (x, y), [Left, Right], 0));

    [Fact]
    public void With_no_place_kept_the_window_is_centred_on_its_monitor() =>
        Assert.Equal(new ScreenArea(1920 + 370, 32, 540, 960), WindowPlacement.Place(540, 960, null, [Left, Right], 1));
}
