/*
 * Reads curves and gradients at chosen times, inside and outside their keys, and compares the
 * results with values worked out by hand. Nothing here needs a running host.
 */
namespace Engine.Tests.Animation;

public sealed class CurveAndGradientTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass a name and build the curve from
    /// it here; an unknown name throws.
    /// </summary>
    private static Curve Make(string kind) => kind switch
    {
        "linear" => Curve.Linear(0, 0, 2, 10),
        "ease" => Curve.EaseInOut(1, 2, 3, 6),
        "constant" => Curve.Constant(0, 1, 3),
        "steps" => Curve.Steps((0, 1), (1, 5), (2, 9)),
        // Keys added out of order, with an overshooting tangent, as an authored pop-up curve.
        "pop" => new Curve(new Keyframe(0.3f, 1), new Keyframe(0, 0, 0, 6)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The steps rows pin the jump to the key itself: 0.99 still reads 1, while 1 already reads 5.
    /// </summary>
    [Theory]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 0.5f, 2.5f)]
    [InlineData("linear", 2f, 10f)]
    [InlineData("linear", 5f, 10f)]
    [InlineData("ease", 0f, 2f)]
    [InlineData("ease", 2f, 4f)]
    [InlineData("ease", 1.5f, 2.625f)] // h01(0.25) = 0.15625 of the rise of 4
    [InlineData("ease", 9f, 6f)]
    [InlineData("constant", 0.5f, 3f)]
    [InlineData("constant", -3f, 3f)]
    [InlineData("steps", 0.99f, 1f)]
    [InlineData("steps", 1f, 5f)]
    [InlineData("steps", 1.5f, 5f)]
    [InlineData("pop", 0f, 0f)]
    [InlineData("pop", 0.15f, 0.725f)] // 0.5 from the values plus 0.125·0.3·6 from the start tangent
    [InlineData("pop", 0.3f, 1f)]
    public void EvaluatesKnownValuesAndClampsOutsideTheKeys(string kind, float time, float expected) =>
        Assert.Equal(expected, Make(kind).Evaluate(time), 4);

    /// <summary>
    /// The result is the latest key time, not the span or the key added last: ease runs from 1 to 3
    /// and gives 3, and pop gets its 0.3 key first.
    /// </summary>
    [Theory]
    [InlineData("linear", 2f)]
    [InlineData("ease", 3f)]
    [InlineData("pop", 0.3f)]
    public void LastKeyTimeIsTheLengthOfTheAnimation(string kind, float last) => Assert.Equal(last, Make(kind).LastKeyTime);

    [Fact]
    public void EmptyCurveReadsZeroAndSameTimeKeyReplaces()
    {
        var c = new Curve();
        Assert.Equal(0, c.Evaluate(1));
        Assert.Equal(0, c.LastKeyTime);
        c.AddKey(1, 4);
        // A second key at time 1 overwrites the first, so the length stays 1; reading at 0, before
        // the only key, clamps to its value 7.
        c.AddKey(1, 7);
        Assert.Equal(1, c.length);
        Assert.Equal(7, c.Evaluate(0));
    }

    /// <summary>
    /// At 0.75 Blend is three quarters of the way from red to blue and alpha has dropped to 0.25,
    /// while Fixed still holds the first key's red and alpha 1.
    /// </summary>
    [Theory]
    [InlineData(GradientMode.Blend, -1f, 1f, 0f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.5f, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(GradientMode.Blend, 0.75f, 0.25f, 0f, 0.75f, 0.25f)]
    [InlineData(GradientMode.Blend, 3f, 0f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.75f, 1f, 0f, 0f, 1f)]
    public void GradientBlendsColourAndAlphaKeysSeparately(GradientMode mode, float t, float r, float g, float b, float a)
    {
        var gradient = Gradient.Between(Color.red, Color.blue.WithAlpha(0));
        gradient.mode = mode;
        var c = gradient.Evaluate(t);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.r, c.g, c.b, c.a }, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void GradientAlphaKeysNeedNotMatchColourKeys()
    {
        // Alpha rises over 0 to 0.2, holds 1 until 0.8, then falls; 0.1 and 0.9 are each halfway
        // along a ramp, hence 0.5.
        var gradient = new Gradient(
            new[] { new GradientColorKey(Color.white, 0) },
            new[] { new GradientAlphaKey(0, 0), new GradientAlphaKey(1, 0.2f), new GradientAlphaKey(1, 0.8f), new GradientAlphaKey(0, 1) });
        Assert.Equal(0.5f, gradient.Evaluate(0.1f).a, 4);
        Assert.Equal(1f, gradient.Evaluate(0.5f).a, 4);
        Assert.Equal(0.5f, gradient.Evaluate(0.9f).a, 4);
        // A gradient built without keys reads as white.
        Assert.Equal(Color.white, new Gradient().Evaluate(0.3f));
    }
}

internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    /// <summary>
    /// NaN equals nothing here, not even itself, since the comparison is then false.
    /// </summary>
    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and must share a hash, which only a constant
    /// ensures.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
