using DataManagement;
using Engine;
using Service;

namespace Game.Seasons;

/// <summary>The season pass: calendar quarters before the switch-over date, record "SeasonMissionData".</summary>
public sealed class SeasonPassFeature : SeasonFeature
{
    public override EResource Token => EResource.SeasonPassToken;

    public override BattlePassTable Table => GameDataTables.BattlePassTable;

    private static SeasonPassData Data => Save.seasonPassData;

    protected override SaveData Record => Data;

    public override bool IsReady => Data.IsReady();

    protected override IEnumerable<(bool locked, Func<int, bool> isValid, Func<int, bool> isClaimed, Action<int> claim, OrderedDictionary<int, BattlePassData> map)> Tracks()
    {
        var table = Table;
        foreach (var track in Data.seasons)
            if (track is not null)
                yield return (track.isLocked, track.IsValid, track.IsClaimed, track.Claim, track.type == ESeasonPass.Free ? table.freePass : table.vipPass);
    }

    /// <summary>The creation date of the current season; null before the first or when it does not parse.</summary>
    public static DateTime? Created() => DateText.TryParse(Data.createDate, out var date) ? date : null;

    protected override bool HasEnded(DateTime now) =>
        string.IsNullOrEmpty(Data.createDate) || (Created() is { } created && !SeasonRules.SameSeason(created, now));

    protected override (int season, int year) EndedSeason(DateTime now) =>
        Created() is { } created ? (SeasonRules.Quarter(created), created.Year) : (-1, now.Year);

    protected override (int season, int year) CurrentSeason()
    {
        var created = Created() ?? TimeManager.Now;
        return (SeasonRules.Quarter(created), created.Year);
    }

    protected override List<Reward?> SpendScrewTokens(ResourceData resources, bool firstSeason)
    {
        // The tokens earned before the first season stay with it.
        if (!firstSeason) PurchaseHandler.Purchase(EResource.ScrewToken, resources.Get(EResource.ScrewToken));
        return [];
    }

    protected override void CreateNewSeason() => Data.CreateNewSeason();

    public override void UnlockVip()
    {
        if (Data.GetPass(ESeasonPass.Vip) is { } vip) vip.isLocked = false;
    }

    /// <summary>
    /// Closes the last pass season at the switch-over: its reached, unclaimed rewards are granted and a held
    /// pass token becomes a mission token. Saves nothing; the mission's first season saves it with itself.
    /// </summary>
    public List<Reward?> CloseForSwitchOver(ResourceData resources)
    {
        if (IsReady) return [];
        var rewards = RewardHandler.GetRewards(ValidRewardText(Reached())) ?? [];
        RewardHandler.GrantRewards(rewards);
        int held = resources.Get(EResource.SeasonPassToken);
        if (held > 0)
        {
            resources.Set(EResource.SeasonPassToken, 0);
            resources.Add(EResource.SeasonMissionToken, held);
        }
        return rewards;
    }
}

/// <summary>The season mission: seasons of a configured length from the switch-over date, record "NewSeasonMissionData".</summary>
public sealed class SeasonMissionFeature : SeasonFeature
{
    private readonly SeasonPassFeature pass;

    public SeasonMissionFeature(SeasonPassFeature pass) => this.pass = pass;

    public override EResource Token => EResource.SeasonMissionToken;

    /// <summary>The mission reads the same tier rows as the pass.</summary>
    public override BattlePassTable Table => GameDataTables.SeasonMissionTable;

    private static SeasonMissionData Data => Save.seasonMissionData;

    protected override SaveData Record => Data;

    public override bool IsReady => Data.IsReady();

    public int SeasonIndex => Data.SeasonIndex;

    public DateTime EndDate => Data.endDate;

    public bool SeasonEnded => Data.HasSeasonEnded();

    protected override IEnumerable<(bool locked, Func<int, bool> isValid, Func<int, bool> isClaimed, Action<int> claim, OrderedDictionary<int, BattlePassData> map)> Tracks()
    {
        var table = Table;
        foreach (var track in Data.seasons)
            if (track is not null)
                yield return (track.isLocked, track.IsValid, track.IsClaimed, track.Claim, track.type == ESeasonMission.Free ? table.freePass : table.vipPass);
    }

    protected override bool HasEnded(DateTime now) => Data.HasSeasonEnded();

    protected override string? CannotRollOver() =>
        GlobalProperty.SeasonMissionDuration > 0 ? null : "\"SeasonMissionDuration\" is missing or not above 0";

    protected override (int season, int year) EndedSeason(DateTime now) => (Data.index, Data.endDate.Year);

    protected override (int season, int year) CurrentSeason() => (Data.index, Data.createDate.Year);

    protected override List<Reward?> SpendScrewTokens(ResourceData resources, bool firstSeason)
    {
        // The first mission season closes the last pass season before its tokens start again from 0.
        var paid = firstSeason ? pass.CloseForSwitchOver(resources) : [];
        resources.Set(EResource.ScrewToken, 0);
        return paid;
    }

    protected override void CreateNewSeason() => Data.CreateNewSeason();

    public override void UnlockVip()
    {
        if (Data.GetPass(ESeasonMission.Vip) is { } vip) vip.isLocked = false;
    }
}
