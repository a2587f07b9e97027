using System.Globalization;

namespace DataManagement;

/// <summary>Dates kept as texts inside records, written and read in the invariant culture.</summary>
public static class DateText
{
    public static string Format(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
