using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sdk.Analytics;

/// <summary>
/// The desktop analytics SDK: every event collected while the switch is on becomes one JSON line, with
/// the time, the name and the parameters in the order given, each with its kind, for example
/// <c>{"time":"2026-01-02T10:00:00.0000000","name":"level_start","parameters":[{"name":"level_name","type":"text","value":"1"}]}</c>.
/// Collection is off until the game switches it on.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    /// <summary>The file of the data folder that holds the events.</summary>
    public const string FileName = "analytics/events.jsonl";

    private readonly Func<DateTime> clock;

    public LocalAnalytics(IEventLines lines, Func<DateTime> clock)
    {
        Lines = lines;
        this.clock = clock;
    }

    public IEventLines Lines { get; }

    public bool CollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!CollectionEnabled) return;
        Lines.Append(Format(clock(), name, parameters));
    }

    /// <summary>One event as its JSON line.</summary>
    public static string Format(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, JsonLine.Options))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                switch (p.Kind)
                {
                    case ParameterKind.Integer:
                        json.WriteString("type", "int");
                        json.WriteNumber("value", p.Integer);
                        break;
                    case ParameterKind.Double:
                        json.WriteString("type", "double");
                        // JSON has no infinity or NaN; such a value is kept as its text.
                        if (double.IsFinite(p.Number)) json.WriteNumber("value", p.Number);
                        else json.WriteString("value", p.ValueText);
                        break;
                    default:
                        json.WriteString("type", "text");
                        json.WriteString("value", p.Text);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
