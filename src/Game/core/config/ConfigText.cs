using System.Globalization;

/// <summary>
/// How configuration texts read as numbers and switches. Texts are authored and fetched in one format
/// whatever the player's locale, so numbers are read in the invariant culture ("0.5" is a half on every
/// machine). A text that does not parse reads as 0 or false; the forms that take the key report such a
/// text once (an empty text is a value left unset and reads as 0 or false without a word).
/// </summary>
internal static class ConfigText
{
    // No group separators: in this format "0,5" is a mistyped half, not five.
    private const NumberStyles FloatStyle = NumberStyles.Float;

    public static int ToInt(string? text) => TryInt(text, out int value) ? value : 0;

    public static long ToLong(string? text) => TryLong(text, out long value) ? value : 0L;

    public static float ToFloat(string? text) => TryFloat(text, out float value) ? value : 0f;

    /// <summary>"true" or "false" in any letter case, white space around ignored; anything else (1 too) is false.</summary>
    public static bool ToBool(string? text) => bool.TryParse(text, out bool value) && value;

    public static int ToInt(string key, string? text) => TryInt(text, out int value) ? value : Unparsable(key, text, "an integer", 0);

    public static long ToLong(string key, string? text) => TryLong(text, out long value) ? value : Unparsable(key, text, "an integer", 0L);

    public static float ToFloat(string key, string? text) => TryFloat(text, out float value) ? value : Unparsable(key, text, "a number", 0f);

    public static bool ToBool(string key, string? text) => bool.TryParse(text, out bool value) ? value : Unparsable(key, text, "true or false", false);

    private static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value);

    private static T Unparsable<T>(string key, string? text, string expected, T zero) where T : struct
    {
        if (!string.IsNullOrWhiteSpace(text))
            ConfigWarnings.Unparsable(key, text, expected, zero is bool ? "false" : "0");
        return zero;
    }
}
