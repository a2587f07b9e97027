using System.Globalization;

namespace Sdk.Analytics;

/// <summary>The three kinds of value an analytics parameter can carry.</summary>
public enum ParameterKind
{
    Text = 0,
    Integer = 1,
    Double = 2,
}

/// <summary>One (name, value) pair of an event; the value is a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, ParameterKind kind, string text, long integer, double number)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
        Text = text;
        Integer = integer;
        Number = number;
    }

    public string Name { get; }
    public ParameterKind Kind { get; }
    public string Text { get; }
    public long Integer { get; }
    public double Number { get; }

    /// <exception cref="ArgumentNullException">The name or the value is missing.</exception>
    public static AnalyticsParameter Of(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(name, ParameterKind.Text, value, 0, 0);
    }

    public static AnalyticsParameter Of(string name, long value) => new(name, ParameterKind.Integer, "", value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, ParameterKind.Double, "", 0, value);

    /// <summary>The value as invariant text, for reading and for tests.</summary>
    public string ValueText => Kind switch
    {
        ParameterKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        ParameterKind.Double => Number.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    public override string ToString() => $"{Name}={ValueText}";
}
