using System.Globalization;
using System.Text.Json;
using Sdk.Analytics;
using Service;

namespace Game.Tests.Outside;

/// <summary>The analytics events a run wrote, read back from the JSON lines of the local SDK.</summary>
public static class AnalyticsLines
{
    /// <summary>One event as a line of a table: its name, then each parameter as name:type=value, in order.</summary>
    public static string Describe(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parts = new List<string> { root.GetProperty("name").GetString()! };
        foreach (var p in root.GetProperty("parameters").EnumerateArray())
        {
            var value = p.GetProperty("value");
            string text = value.ValueKind == JsonValueKind.Number ? value.GetRawText() : value.GetString()!;
            parts.Add($"{p.GetProperty("name").GetString()}:{p.GetProperty("type").GetString()}={text}");
        }
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
        return string.Join(" ", parts);
    }

    /// <summary>The events of the registry's analytics service so far, described.</summary>
    public static List<string> Written() =>
        ((LocalAnalytics)ServiceHandler.GetService<AnalysticService>().Sdk).Lines.ReadAll().Select(Describe).ToList();
}
