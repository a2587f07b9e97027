using Service;

namespace DataManagement;

/// <summary>
/// The season pass: a free and a premium track, both empty before the first season. It is stored under
/// "SeasonMissionData"; the season-pass handler saves it.
/// </summary>
public class SeasonPassData : SaveData
{
    /// <summary>Slot 0 the free track, slot 1 the premium one.</summary>
    public SeasonPass?[] seasons = new SeasonPass?[2];

    /// <summary>Date text of the current season's creation; null before the first.</summary>
    public string? createDate;

    public override string Key() => SaveKey.SeasonMissionData;

    public override void Init() { }

    /// <summary>True before the first season.</summary>
    public bool IsReady() => seasons[0] is null;

    /// <summary>Replaces both tracks with fresh ones from the pass table; the premium one starts locked.</summary>
    public void CreateNewSeason()
    {
        var table = GameDataTables.BattlePassTable;
        createDate = DateText.Format(TimeManager.Now);
        seasons[0] = new SeasonPass(ESeasonPass.Free).Init(table.freePass);
        seasons[1] = new SeasonPass(ESeasonPass.Vip) { isLocked = true }.Init(table.vipPass);
    }

    /// <exception cref="IndexOutOfRangeException">The value is neither Free nor Vip.</exception>
    public SeasonPass? GetPass(ESeasonPass type) => seasons[(int)type];
}
