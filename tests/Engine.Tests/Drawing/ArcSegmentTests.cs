/*
 * Checks that a full circle gets the fewest segments that keep the chord gap within half a pixel,
 * inside the limits of 10 and 48.
 */
namespace Engine.Tests.Drawing;

public sealed class ArcSegmentTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(4f)]
    [InlineData(15f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void A_whole_circle_is_cut_to_keep_within_half_a_pixel_between_10_and_48_segments(float radius)
    {
        int n = ShapeDrawing.ArcSegments(radius, 360);
        Assert.InRange(n, 10, 48);
        // The gap between a chord and its arc at the middle.
        float gap = radius * (1 - MathF.Cos(MathF.PI / n));
        if (n < 48) Assert.True(gap <= 0.5f + 1e-4f, $"{n} segments leave {gap} px at radius {radius}");
        // At radius 60, 25 segments leave 0.47 px and 24 would leave 0.51, so only 25 passes.
        if (n > 10) Assert.True(radius * (1 - MathF.Cos(MathF.PI / (n - 1))) > 0.5f - 1e-3f, $"{n} segments are more than radius {radius} needs");
    }
}
