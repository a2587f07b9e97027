using System.Globalization;

/// <summary>
/// How configuration texts read as numbers and switches. Texts are authored and fetched in one format
/// whatever the player's locale, so numbers are read in the invariant culture ("0.5" is a half on every
/// machine). A text that does not parse reads as 0 or false.
/// </summary>
internal static class ConfigText
{
    // No group separators: in this format "0,5" is a mistyped half, not five.
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static int ToInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public static long ToLong(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0L;

    public static float ToFloat(string? text) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out float value) ? value : 0f;

    /// <summary>"true" or "false" in any letter case, white space around ignored; anything else (1 too) is false.</summary>
    public static bool ToBool(string? text) => bool.TryParse(text, out bool value) && value;
}
