/*
 * Checks when LeaderBoardService sends a score, how it behaves with no board, and how RankPanel
 * reads an answer. The publish test runs the service against a real in-process server and compares
 * three traces of each step: the returned flag, the requests counted by the handler, and the score
 * and name kept in the properties. The other tests need no server.
 */
using DataManagement;
using Service;

namespace Game.Tests.Events;

/// <summary>When the player's score goes to the board: a better score or a new name, kept in the saved player properties.</summary>
public class PublishRuleTests
{
    /// <summary>
    /// Counts the saves instead of storing anything.
    /// </summary>
    private sealed class CountedProperties : PropertyData
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    [Fact]
    public async Task Publishes_a_better_score_or_a_new_name_once_and_retries_after_a_failure()
    {
        await using var server = await LocalBoardServer.Start();
        var name = "Ann";
        var counting = new CountingHandler();
        // The lambda reads the local name when it runs, so a client made after the change below
        // carries the new name.
        var service = new LeaderBoardService(() => server.Client("id-a", name, counting));
        await service.OnCreated();
        var properties = new CountedProperties();

        Assert.True(await service.PublishIfNew(properties, 3, name, 1));
        // The same score with the same name, then a lower score, are both turned down without a
        // request: three calls, one request.
        Assert.False(await service.PublishIfNew(properties, 3, name, 1));
        Assert.False(await service.PublishIfNew(properties, 2, name, 1));
        Assert.Equal(1, counting.Requests);

        Assert.True(await service.PublishIfNew(properties, 4, name, 1));
        name = "Annie";
        Assert.True(await service.PublishIfNew(properties, 4, name, 1));
        Assert.Equal(3, counting.Requests);
        Assert.Equal((4, "Annie"), (properties.GetInt(LeaderBoardService.PublishedScoreKey), properties.GetString(LeaderBoardService.PublishedNameKey)));

        // With the server gone the better score 9 can't be delivered. The kept score stays 4 and
        // no fourth save happens, so a later call still sees 9 as unpublished.
        await server.DisposeAsync();
        Assert.False(await service.PublishIfNew(properties, 9, name, 1));
        Assert.Equal(4, properties.GetInt(LeaderBoardService.PublishedScoreKey));
        Assert.Equal(3, properties.Saves);
    }

    [Fact]
    public async Task With_no_board_set_up_every_call_fails_at_once()
    {
        var service = new LeaderBoardService(() => null);
        await service.OnCreated();
        Assert.False(service.IsConfigured);
        Assert.False(await service.PublishScore(1, 1));
        Assert.Null(await service.GetLeaderBoard());
        Assert.Null(await service.GetRank());
    }
}

/// <summary>The own-row answer as the rank screen reads it.</summary>
public class OwnRowTests
{
    /// <summary>
    /// Counting fields from zero, the place is field 5 between the bars. An empty answer gives
    /// 1000, while a missing, non-numeric or negative place gives null; the broken bar in a name
    /// doesn't split it.
    /// </summary>
    [Theory]
    [InlineData(null, 1000)]
    [InlineData("", 1000)]
    [InlineData("id|5|1|Ann|t|4", 4)]
    [InlineData("id|5|1|A¦B|t|0", 0)]
    [InlineData("id|5|1|Ann|t|4|extra", 4)]
    [InlineData("id|5|1|Ann|t", null)]
    [InlineData("id|5|1|Ann|t|four", null)]
    [InlineData("id|5|1|Ann|t|-1", null)]
    public void The_sixth_field_is_the_place_from_zero_and_an_unreadable_answer_changes_nothing(string? answer, int? position) =>
        Assert.Equal(position, RankPanel.Position(answer));
}
