using System.Globalization;

/// <summary>How every balance counter writes its number, on the home and on the end panels alike: the plain number.</summary>
public static class BalanceText
{
    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
