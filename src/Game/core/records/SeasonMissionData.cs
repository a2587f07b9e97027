using Service;

namespace DataManagement;

/// <summary>
/// The season mission: a free and a premium track, a season end and a season number. It is stored under
/// "NewSeasonMissionData"; the season-mission handler saves it.
/// </summary>
public class SeasonMissionData : SaveData
{
    public SeasonMission?[] seasons = new SeasonMission?[2];
    public DateTime createDate;
    public DateTime endDate;

    /// <summary>-1 before the first season, then 0, 1, …</summary>
    public int index = -1;

    /// <summary>Written with the record; ignored when read.</summary>
    public int SeasonIndex => Math.Max(0, index);

    public override string Key() => SaveKey.NewSeasonMissionData;

    public override void Init() { }

    public bool IsReady() => seasons[0] is null;

    public bool HasSeasonEnded() => TimeManager.Now > endDate;

    /// <summary>A new season from now for the configured duration; the premium track starts locked.</summary>
    public void CreateNewSeason()
    {
        var table = GameDataTables.SeasonMissionTable;
        createDate = TimeManager.Now;
        endDate = createDate.AddSeconds(Game.GlobalProperty.SeasonMissionDuration);
        seasons[0] = new SeasonMission(ESeasonMission.Free).Init(table.freePass);
        seasons[1] = new SeasonMission(ESeasonMission.Vip) { isLocked = true }.Init(table.vipPass);
        index++;
    }

    /// <exception cref="IndexOutOfRangeException">The value is neither Free nor Vip.</exception>
    public SeasonMission? GetPass(ESeasonMission type) => seasons[(int)type];
}
