/*
 * Checks what the local analytics and attribution SDKs write, and where. Analytics is read back
 * from a real JSON lines file, attribution mostly from MemoryLines, and a fixed clock makes the
 * time stamps predictable. The last test asks LocalOutsideServices for both SDKs under a host with
 * a data folder, then for analytics under one without, and looks at the type and path of their
 * line stores.
 */
using System.Text.Json;
using Sdk.Analytics;
using Sdk.Attribution;

namespace Game.Tests.Outside;

/// <summary>The desktop forms of the analytics and attribution SDKs, on files of a temporary data folder.</summary>
[Collection("Game")]
public sealed class LocalSdkTests : IDisposable
{
    /// <summary>
    /// The UTC kind is what puts the "Z" at the end of the expected time text.
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    /// <summary>
    /// The name is unique per test and nothing here creates the folder, so Dispose has to check
    /// that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quilletry-sdk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Analytics_appends_one_typed_line_per_collected_event_and_a_later_run_appends_after_it()
    {
        var path = Path.Combine(folder, LocalAnalytics.FileName);
        var first = new LocalAnalytics(new JsonLinesFile(path), () => At);
        first.LogEvent("dropped while collection is off");
        first.SetAnalyticsCollectionEnabled(true);
        // The quotes and the line break must be escaped in the JSON. A raw line break would split
        // this event over two lines, and ReadAllLines would then return three instead of two.
        first.LogEvent("one", [AnalyticsParameter.Of("t", "a \"quoted\"\nline ü"), AnalyticsParameter.Of("i", -5L), AnalyticsParameter.Of("d", 0.25)]);
        // A new instance on the same path plays the later run. It must append, not overwrite.
        var second = new LocalAnalytics(new JsonLinesFile(path), () => At);
        second.SetAnalyticsCollectionEnabled(true);
        second.LogEvent("two");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal("2026-03-04T05:06:07.0000000Z", root.GetProperty("time").GetString());
        Assert.Equal("one", root.GetProperty("name").GetString());
        var parameters = root.GetProperty("parameters").EnumerateArray().ToList();
        Assert.Equal(["t", "i", "d"], parameters.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(["text", "int", "double"], parameters.Select(p => p.GetProperty("type").GetString()));
        Assert.Equal("a \"quoted\"\nline ü", parameters[0].GetProperty("value").GetString());
        Assert.Equal(-5, parameters[1].GetProperty("value").GetInt64());
        Assert.Equal(0.25, parameters[2].GetProperty("value").GetDouble());
        Assert.Equal("two", AnalyticsLines.Describe(lines[1]));
    }

    [Fact]
    public void Attribution_makes_its_device_id_once_keeps_it_and_writes_no_purchase_token()
    {
        var idPath = Path.Combine(folder, LocalAttribution.DeviceIdFileName);
        var lines = new MemoryLines();
        var sdk = new LocalAttribution(lines, () => At, idPath);
        // An event before Start is only counted: the two lines expected below are the start and
        // the purchase.
        sdk.TrackEvent(new AttributionEvent("early"));
        Assert.Equal(1, sdk.DroppedBeforeStart);
        sdk.Start(new AttributionConfig("app", AttributionEnvironment.Sandbox, false));
        var purchase = new AttributionEvent("buy") { ProductId = "pack", PurchaseToken = "secret" };
        purchase.SetRevenue(1.5, "EUR");
        sdk.TrackEvent(purchase);

        string id = "";
        // The callback has to run before GetDeviceId returns, because the id is read straight
        // afterwards.
        sdk.GetDeviceId(d => id = d);
        string again = "";
        // This instance shares only the id file with the first, so an equal id proves that it was
        // read from there.
        new LocalAttribution(new MemoryLines(), () => At, idPath).GetDeviceId(d => again = d);
        Assert.Equal(32, id.Length);
        Assert.Equal(id, again);
        Assert.Equal(id, File.ReadAllText(idPath));

        var written = lines.ReadAll();
        Assert.Equal(2, written.Count);
        Assert.Contains("\"deviceId\":\"" + id + "\"", written[0]);
        Assert.DoesNotContain("secret", string.Join("\n", written));
        // The purchase token is reduced to true, which records that there was one without writing
        // its text.
        Assert.Contains("\"token\":\"buy\",\"revenue\":1.5,\"currency\":\"EUR\",\"productId\":\"pack\",\"purchaseToken\":true", written[1]);
    }

    [Fact]
    public void The_game_puts_the_files_in_the_runs_data_folder_and_keeps_lines_in_memory_without_one()
    {
        using (var host = new Engine.HeadlessHost(dataFolder: folder, resetStatics: () => GameStatics.Reset()))
        {
            // The line store shows the choice: JsonLinesFile when the host has a data folder,
            // MemoryLines when it has none.
            var lines = Assert.IsType<JsonLinesFile>(Assert.IsType<LocalAnalytics>(new Service.LocalOutsideServices().Analytics()).Lines);
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), "analytics", "events.jsonl"), lines.FilePath);
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), "attribution", "events.jsonl"), Assert.IsType<JsonLinesFile>(Assert.IsType<LocalAttribution>(new Service.LocalOutsideServices().Attribution()).Lines).FilePath);
        }
        using (GameHosts.Create())
        {
            Assert.IsType<MemoryLines>(Assert.IsType<LocalAnalytics>(new Service.LocalOutsideServices().Analytics()).Lines);
        }
    }
}
