/*
 * Checks how the command line becomes HostOptions, how a window size is fitted to the monitor, and
 * how frame times are summed up. Parse either returns a complete set of options or throws a
 * FormatException whose message tells the user what is wrong. The accepted cases are written as
 * one line and cut up by Split; the refused ones are arrays, because Split could not express an
 * empty or blank value.
 */
namespace Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    /// <summary>
    /// With no options the window is 540x960 and runs without a frame limit; a screenshot alone
    /// sets the limit to 60. The x in a size may be a capital, and only the first "=" parts a name
    /// from its value, so /tmp/a=b survives whole.
    /// </summary>
    [Theory]
    [InlineData("", false, null, null, null, 540, 960)]
    [InlineData("--headless --frames 5", true, 5, null, null, 540, 960)]
    [InlineData("--screenshot shot.png", false, 60, "shot.png", null, 540, 960)]
    [InlineData("--screenshot shot.png --frames 2", false, 2, "shot.png", null, 540, 960)]
    [InlineData("--data-dir /tmp/q --size 720X1280", false, null, null, "/tmp/q", 720, 1280)]
    [InlineData("--size 99999x99999", false, null, null, null, 99999, 99999)]   // fitted to the monitor by the window
    [InlineData("--headless --frames=5 --data-dir=/tmp/a=b --size=720x1280", true, 5, null, "/tmp/a=b", 720, 1280)]
    [InlineData("--screenshot=shot.png", false, 60, "shot.png", null, 540, 960)]
    public void Accepted_command_lines(string line, bool headless, int? frames, string? screenshot, string? dataDir, int width, int height)
    {
        var o = HostOptions.Parse(Split(line));
        Assert.Equal((headless, frames, screenshot, dataDir, width, height), (o.Headless, o.Frames, o.Screenshot, o.DataDir, o.Width, o.Height));
    }

    /// <summary>
    /// A number too large for an int is refused with the same message as a malformed one. An
    /// unknown option is named without its "=1".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--screenshot", "x.png", "--headless" }, "cannot be used with --headless")]
    [InlineData(new[] { "--headless", "--screenshot", "x.png", "--frames", "3" }, "cannot be used with --headless")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--size", "99x960" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "540x" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-540x960" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "99999999999x960" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--window" }, "unknown option '--window'")]
    [InlineData(new[] { "--window=1" }, "unknown option '--window'")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--frames=" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frame-times", "600" }, "needs --frames N with N at least K")]
    [InlineData(new[] { "--frame-times", "600", "--frames", "599" }, "needs --frames N with N at least K")]
    [InlineData(new[] { "--frame-times", "0", "--frames", "9" }, "--frame-times needs a positive whole number")]
    [InlineData(new[] { "--headless", "--frame-times", "5", "--frames", "9" }, "cannot be used with --headless")]
    public void Refused_command_lines_say_why(string[] args, string message)
    {
        var e = Assert.Throws<FormatException>(() => HostOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Both sides shrink by the smaller ratio and fractions are cut off: 3000x1000 on 1280 wide
    /// gives 1000 * 1280 / 3000 = 426.67, so 426. A window that already fits is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(99999, 99999, 1280, 1024, 1024, 1024)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(3000, 1000, 1280, 1024, 1280, 426)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(5000, 5000, 0, 0, 5000, 5000)]      // a monitor that reports nothing leaves the size alone
    public void A_window_too_large_for_the_monitor_is_fitted_with_its_shape_kept(int w, int h, int mw, int mh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowFit.Fit(w, h, mw, mh));

    [Fact]
    public void Frame_times_sum_up_the_last_frames_only()
    {
        // Room for five, so the three slow frames of 100 ms are pushed out and 4, 2, 3, 1, 5
        // remain. Sorted, their middle is 3, and the 10th and 90th percentiles fall on the ends, 1
        // and 5.
        var times = new FrameTimes(5);
        foreach (var ms in new[] { 100, 100, 100, 4, 2, 3, 1, 5 }) times.Add(ms / 1000.0);
        Assert.Equal("frames 5: median 3.00 ms, min 1.00, p10 1.00, p90 5.00, max 5.00", times.Summary());
        var o = HostOptions.Parse(Split("--frame-times 600 --frames 900 --blank"));
        Assert.Equal((600, 900, true), (o.FrameTimes, o.Frames, o.Blank));
    }

    /// <summary>
    /// Dropping empty entries makes the empty line an empty argument list, not one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
