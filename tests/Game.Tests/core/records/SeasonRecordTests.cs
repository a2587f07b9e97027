/*
 * Tests the two seasonal records, the season mission and the season pass, and the reward track
 * they offer. CreateNewSeason starts a season and replaces its tracks; IsReady tells whether the
 * first season is still to be created, and HasSeasonEnded compares the clock with the end date.
 * Tiers on a track are claimed by position, while each reward's index carries the tier's ID.
 */
using DataManagement;

namespace Game.Tests.Core.Records;

[Collection("Game")]
public sealed class SeasonRecordTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void Season_mission_counts_its_seasons_from_minus_one_and_ends_after_the_configured_duration()
    {
        save.Config.Rows(("SeasonMissionDuration", "3600"));
        var mission = save.Package.seasonMissionData;
        // index is -1 before any season, but SeasonIndex does not go below 0, so it reads 0 both
        // before and during the first season.
        Assert.Equal((-1, 0, true), (mission.index, mission.SeasonIndex, mission.IsReady()));

        save.At(TimeSpan.Zero);
        mission.CreateNewSeason();
        Assert.Equal((0, 0, false), (mission.index, mission.SeasonIndex, mission.IsReady()));
        Assert.Equal(SaveFixture.Day.AddHours(1), mission.endDate);
        Assert.False(mission.HasSeasonEnded());

        var oldFree = mission.GetPass(ESeasonMission.Free);
        save.At(TimeSpan.FromHours(2));
        Assert.True(mission.HasSeasonEnded());
        mission.CreateNewSeason();
        Assert.Equal((1, 1), (mission.index, mission.SeasonIndex));
        // A new season builds new track objects, so a track fetched earlier belongs to the old
        // season and must be fetched again.
        Assert.NotSame(oldFree, mission.GetPass(ESeasonMission.Free));
    }

    [Fact]
    public void A_new_season_pass_has_an_open_free_track_and_a_locked_premium_track_by_tier_id()
    {
        var pass = save.Package.seasonPassData;
        Assert.True(pass.IsReady());

        pass.CreateNewSeason();

        var free = pass.GetPass(ESeasonPass.Free)!;
        var vip = pass.GetPass(ESeasonPass.Vip)!;
        Assert.False(pass.IsReady());
        Assert.Equal((ESeasonPass.Free, false, ESeasonPass.Vip, true), (free.type, free.isLocked, vip.type, vip.isLocked));
        // The index is the ID column of the fixture's BattlePass rows, 4 and 7, not the row's
        // position.
        Assert.Equal([4, 7], free.rewards.Select(r => r.index));
        Assert.True(DateText.TryParse(pass.createDate, out var created));
        Assert.Equal(TimeManager.Now, created);
        // The value 2 lies outside the two tracks, and the lookup throws instead of returning
        // null.
        Assert.Throws<IndexOutOfRangeException>(() => pass.GetPass((ESeasonPass)2));
    }

    [Theory]
    [InlineData(true, -1, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]   // claimed
    [InlineData(false, 2, true)]
    [InlineData(false, 3, false)]   // past the end
    public void A_tier_is_valid_on_an_open_track_while_unclaimed(bool locked, int position, bool valid)
    {
        var track = new SeasonMission(ESeasonMission.Vip) { isLocked = locked }
            .Init([new(1, new BattlePassData(1, "Coin,1")), new(2, new BattlePassData(2, "Coin,2")), new(3, new BattlePassData(3, "Coin,3"))]);
        // Claim takes a position from 0, so this claims the tier with ID 2. It does not look at
        // isLocked: the claim also holds in the locked rows, and the lock is judged by IsValid.
        track.Claim(1);

        Assert.Equal(valid, track.IsValid(position));
        Assert.True(track.IsClaimed(1));
        // Past the end the two methods differ: IsValid(3) answers false, while Claim(3) throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.Claim(3));
    }
}
