using System.Globalization;
using System.Text;

/// <summary>
/// The rules of a player's name, which other players see: no control or formatting characters, no spaces at
/// either end, at most <see cref="MaxLength"/> characters (a letter made of two code units counts once and is
/// never cut in half), and never empty.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 20;

    /// <summary>The name as it is kept, or null when nothing is left of the text (the old name stays then).</summary>
    public static string? Clean(string? typed)
    {
        if (typed is null) return null;
        var kept = new StringBuilder(typed.Length);
        foreach (var rune in typed.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse)
                continue;
            kept.Append(rune.ToString());
        }
        string name = kept.ToString().Trim();
        if (name.Length == 0) return null;
        var cut = new StringBuilder();
        int count = 0;
        var elements = StringInfo.GetTextElementEnumerator(name);
        while (elements.MoveNext() && count < MaxLength)
        {
            cut.Append(elements.GetTextElement());
            count++;
        }
        return cut.ToString().TrimEnd();
    }
}
