using System.Globalization;
using System.Text;
using System.Text.Json;
using Sdk.Analytics;

namespace Sdk.Attribution;

/// <summary>
/// The desktop attribution SDK: its start, events and ad-revenue reports become JSON lines with a time,
/// and its device id is made once and kept. Nothing is tracked before the start, as with the real thing.
/// A purchase's token is the player's proof of the purchase, so a line says only whether one came with it.
/// </summary>
public sealed class LocalAttribution : IAttributionSdk
{
    public const string FileName = "attribution/events.jsonl";
    public const string DeviceIdFileName = "attribution/device_id";

    private readonly Func<DateTime> clock;
    private readonly string? deviceIdPath;
    private string? deviceId;

    /// <param name="deviceIdPath">Where the device id is kept across runs; none keeps it for this instance only.</param>
    public LocalAttribution(IEventLines lines, Func<DateTime> clock, string? deviceIdPath = null)
    {
        Lines = lines;
        this.clock = clock;
        this.deviceIdPath = deviceIdPath;
    }

    public IEventLines Lines { get; }

    public bool IsStarted { get; private set; }

    /// <summary>Events and reports dropped because they came before the start.</summary>
    public int DroppedBeforeStart { get; private set; }

    public AttributionEnvironment? Environment { get; private set; }

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (IsStarted) return;
        IsStarted = true;
        Environment = config.Environment;
        Write("start", json =>
        {
            json.WriteString("environment", config.Environment.ToString());
            json.WriteBoolean("appToken", config.AppToken.Length > 0);
            json.WriteString("logLevel", config.LogLevel.ToString());
            json.WriteString("deviceId", DeviceId());
        });
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        if (!Ready()) return;
        Write("event", json =>
        {
            json.WriteString("token", attributionEvent.EventToken);
            if (attributionEvent.Revenue is { } revenue)
            {
                json.WriteNumber("revenue", revenue);
                json.WriteString("currency", attributionEvent.Currency);
            }
            if (attributionEvent.ProductId.Length > 0) json.WriteString("productId", attributionEvent.ProductId);
            if (attributionEvent.ProductId.Length > 0 || attributionEvent.PurchaseToken.Length > 0)
                json.WriteBoolean("purchaseToken", attributionEvent.PurchaseToken.Length > 0);
        });
    }

    public void TrackAdRevenue(AttributionAdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        if (!Ready()) return;
        Write("ad_revenue", json =>
        {
            json.WriteString("source", adRevenue.Source);
            json.WriteNumber("revenue", adRevenue.Revenue);
            json.WriteString("currency", adRevenue.Currency);
            json.WriteString("network", adRevenue.AdNetwork);
            json.WriteString("unit", adRevenue.AdUnit);
            json.WriteString("placement", adRevenue.Placement);
        });
    }

    public void GetDeviceId(Action<string> onDeviceId)
    {
        ArgumentNullException.ThrowIfNull(onDeviceId);
        onDeviceId(DeviceId());
    }

    /// <summary>The id of this device: read from its file, or made and written there the first time.</summary>
    public string DeviceId()
    {
        if (deviceId is not null) return deviceId;
        if (deviceIdPath is not null && File.Exists(deviceIdPath))
        {
            var kept = File.ReadAllText(deviceIdPath).Trim();
            if (Guid.TryParseExact(kept, "N", out _)) return deviceId = kept;
        }
        var made = Guid.NewGuid().ToString("N");
        if (deviceIdPath is not null)
        {
            Engine.OwnFile.WriteAllText(deviceIdPath, made);
        }
        return deviceId = made;
    }

    private bool Ready()
    {
        if (IsStarted) return true;
        DroppedBeforeStart++;
        return false;
    }

    private void Write(string kind, Action<Utf8JsonWriter> body)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, JsonLine.Options))
        {
            json.WriteStartObject();
            json.WriteString("time", clock().ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            body(json);
            json.WriteEndObject();
        }
        Lines.Append(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
