using Engine;
using Game.Tests.Core.Records;

namespace Game.Tests.Play;

/// <summary>
/// Two whole runs, one after the other in one process, each on its own host: nothing one run leaves in a
/// static reaches the next, so both tell the same story and store the same save.
/// </summary>
[Collection("Game")]
[Trait("Category", "Playthrough")]
public sealed partial class RepeatedRunTests
{
    [Fact]
    public void Two_playthroughs_back_to_back_give_the_same_events_timeline_and_save_texts()
    {
        var first = PlayOnce();
        var second = PlayOnce();

        Assert.Equal(first.events, second.events);
        Assert.Equal(first.timeline, second.timeline);
        foreach (var (key, text) in first.stored) Assert.Equal((key, text), (key, second.stored[key]));
        Assert.Contains("\"level\":1", first.stored["PlayData"]);
    }

    [System.Text.RegularExpressions.GeneratedRegex("\"id\":\"[0-9a-f-]{36}\"")]
    private static partial System.Text.RegularExpressions.Regex PlayerId();

    /// <summary>A new player wins level one, collects and starts level two; the clock fixed at one noon.</summary>
    private static (List<string> events, List<(double, string)> timeline, Dictionary<string, string> stored) PlayOnce()
    {
        using var play = new PlayHost();
        TimeManager.OverwriteTime(SaveFixture.Day);
        play.WinLevelOneIntoLevelTwo();
        // The stored texts are ciphers with a fresh IV each time; their plain texts are the save. Each new
        // player gets a new id, and only that differs by right.
        var stored = play.Run.Core.StoredStrings().Keys.ToDictionary(k => k, k => PlayerId().Replace(SaveFixture.Stored(k)!, "\"id\":\"-\""));
        return ([.. play.Events], [.. play.Run.Timeline], stored);
    }
}
