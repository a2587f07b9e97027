using System.Numerics;

namespace Engine;

/// <summary>Measures text without a window, so layout works the same headless and in the window.</summary>
public interface ITextMetrics
{
    /// <summary>Width and height of one line of text at a font size (pixels of the current space).</summary>
    Vector2 Measure(Font? font, string text, float size, float spacing = 0);

    /// <summary>Distance between baselines of consecutive lines.</summary>
    float LineHeight(Font? font, float size);
}

/// <summary>The metrics in use; a rough estimate until fonts are read from their files (see <see cref="Fonts"/>).</summary>
public static class TextMetrics
{
    private sealed class Estimate : ITextMetrics
    {
        public Vector2 Measure(Font? font, string text, float size, float spacing = 0) =>
            new(text.Length * size * 0.55f + Math.Max(0, text.Length - 1) * spacing, size);

        public float LineHeight(Font? font, float size) => size * 1.2f;
    }

    /// <summary>A guess from the character count, for fonts whose file could not be read.</summary>
    public static ITextMetrics Estimated { get; } = new Estimate();

    public static ITextMetrics Current { get; set; } = Estimated;

    /// <summary>Back to the estimate (tests and hosts that start from nothing).</summary>
    public static void Reset() => Current = Estimated;

    public static Vector2 Measure(Font? font, string text, float size, float spacing = 0) => Current.Measure(font, text, size, spacing);
    public static float LineHeight(Font? font, float size) => Current.LineHeight(font, size);
}
