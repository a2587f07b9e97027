using System.Globalization;

namespace DataManagement;

/// <summary>
/// Dates kept as texts inside records. They are written in the round-trip form ("o"), which keeps the
/// time zone and reads back the same on any culture; texts of earlier versions, in the invariant
/// general form ("05/04/2026 00:00:00"), are still read.
/// </summary>
public static class DateText
{
    public static string Format(DateTime date) => date.ToString("o", CultureInfo.InvariantCulture);

    /// <returns>False for an empty or unreadable text; callers then start that date afresh.</returns>
    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
