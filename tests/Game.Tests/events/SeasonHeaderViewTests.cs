/*
 * Sets the game clock, rolls a season over where one is needed and redraws single header views to
 * read what they show. The season pass takes its name, picture and end from the calendar quarter,
 * while the season mission counts its seasons and picks titles and pictures by that number. Views
 * are built by hand and redrawn explicitly, so each reading belongs to the clock set just before
 * it.
 */
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Events;

/// <summary>The season's name, picture and time left, each read from the clock or the season number.</summary>
[Collection("Game")]
public sealed class SeasonHeaderViewTests : IDisposable
{
    private readonly MetaHost meta = new(t => t.Table("BattlePass", "ID:int,TokenRequire:text,RewardsFree:text,RewardsVIP:text",
        [["Tier1", 0, "ScrewToken,0", "Coin,5", "Gem,10"], ["Tier2", 1, "ScrewToken,10", "Coin,10", "Gem,20"]]));

    public SeasonHeaderViewTests()
    {
        // A duration of 3600 seconds makes a mission season one hour long. The rows must be in
        // place before PreloadData reads the configuration.
        meta.Save.Config.Rows(("SeasonMissionTriggerDateConfig", new DateTime(2028, 1, 1).Ticks.ToString()), ("SeasonMissionDuration", "3600"),
            ("SeasonMissionTitle", "Alpha;Beta;Gamma"));
        Service.ServiceHandler.GetService<Service.DatabaseService>().PreloadData();
    }

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// The fixture takes an offset from its own base day, so the wanted date is turned into a
    /// difference first.
    /// </summary>
    private void ClockAt(DateTime now) => meta.Save.At(now - Core.Records.SaveFixture.Day);

    /// <summary>
    /// Puts the text and the view on the same object, which lets a test find the text again through
    /// the view.
    /// </summary>
    private static T View<T>(Action<T, Text> wire) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        var text = go.AddComponent<Text>();
        var view = go.AddComponent<T>();
        wire(view, text);
        return view;
    }

    /// <summary>
    /// The time left drops seconds and does not pad its numbers. From 10 February 05:59:30 to 1
    /// April is 49 days, 18 hours and 30 seconds, shown as "49D 18:0".
    /// </summary>
    [Theory]
    [InlineData("2027-02-10 05:59:30", "SPRING", 0, "49D 18:0")]
    [InlineData("2026-04-30 23:59:30", "SUMMER", 1, "61D 0:0")]
    [InlineData("2026-08-15 00:00:30", "AUTUMN", 2, "46D 23:59")]
    [InlineData("2026-12-31 12:29:30", "WINTER", 3, "0D 11:30")]   // the last quarter ends on 1 January of the next year
    public void The_pass_names_and_pictures_the_quarter_and_counts_to_its_end(string now, string name, int picture, string left)
    {
        ClockAt(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        SeasonPassHandler.Feature.RollOver();

        var text = View<SeasonPassText>((v, t) => v.text = t);
        text.Redraw();
        var art = View<SeasonPassTitle>((v, _) => v.sprites = SeasonTemplates.PassPictures);
        art.Redraw();
        var time = View<SeasonPassTimeLeftView>((v, t) => v.timeText = t);
        time.Redraw();

        Assert.Equal(name, text.GetComponent<Text>()!.text);
        Assert.Equal(picture, art.Shown);
        Assert.Equal(left, time.timeText!.text);
    }

    [Theory]
    [InlineData(0, "SeasonPass", 0)]     // no season yet: the fixed text
    [InlineData(1, "ALPHA MISSION", 0)]
    [InlineData(2, "BETA MISSION", 1)]
    [InlineData(4, "ALPHA MISSION", 1)]  // season 3 of three titles and two pictures
    public void The_mission_titles_and_pictures_follow_the_season_number(int seasons, string title, int picture)
    {
        var start = new DateTime(2028, 2, 1, 12, 0, 0);
        // The steps are two hours apart and a season lasts one, so each pass finds the last season
        // over and starts another. Titles and pictures then wrap separately: after four passes the
        // index is 3, giving title 3 % 3 = 0 and picture 3 % 2 = 1.
        for (int s = 0; s < seasons; s++)
        {
            ClockAt(start.AddHours(2 * s));
            SeasonMissionHandler.Feature.RollOver();
        }

        var text = View<SeasonMissionSeasonText>((v, t) => (v.text, v.format) = (t, "{0} MISSION"));
        text.Redraw();
        var art = View<SeasonMissionArt>((v, _) => v.sprites = SeasonTemplates.MissionPictures);
        art.Redraw();

        Assert.Equal(title, text.text!.text);
        Assert.Equal(picture, art.Shown);
    }

    [Fact]
    public void The_mission_time_left_counts_down_and_stays_once_the_season_has_ended()
    {
        var start = new DateTime(2028, 2, 1, 12, 0, 30);
        ClockAt(start);
        SeasonMissionHandler.Feature.RollOver();
        var time = View<SeasonMisionTimeLeftView>((v, t) => v.timeText = t);

        // About 40 minutes of the hour remain here.
        ClockAt(start.AddMinutes(19.5));
        time.Redraw();
        Assert.Equal("0D 0:40", time.timeText!.text);

        // The season is over by now, and the redraw must leave the last text alone instead of
        // showing a negative time.
        ClockAt(start.AddHours(2));
        time.Redraw();
        Assert.Equal("0D 0:40", time.timeText.text);
    }
}
