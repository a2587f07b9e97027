using System.Globalization;
using System.Text;
using DataManagement;
using Engine;
using Service;

namespace Game.Seasons;

/// <summary>One reward of a tier in one track, as a screen shows it.</summary>
public sealed record SeasonSlot(string Rewards, bool Locked, bool Claimed);

/// <summary>A tier's slots: free first, then VIP.</summary>
public sealed record SeasonSlotRow(int Id, IReadOnlyList<SeasonSlot> Tracks);

/// <summary>What one roll-over paid and started, for its pop-ups.</summary>
public sealed record SeasonRollOver(List<Reward?> Rewards, int ScrewTokens, int EndedSeason, int EndedYear, int NewSeason, int NewYear);

/// <summary>
/// The core the season pass and the season mission share: a free and a VIP track over a tier table, claims,
/// the end-of-season payout and the roll-over. Each roll-over is one step: the payout, the spent tokens and
/// the new season are in the save together before any pop-up opens, so a kill pays once at most and loses
/// nothing; the pop-ups only show what was paid.
/// </summary>
public abstract class SeasonFeature
{
    /// <summary>Tokens of the feature's VIP track; a roll-over spends one.</summary>
    public abstract EResource Token { get; }

    public abstract BattlePassTable Table { get; }

    /// <summary>The record holding both tracks.</summary>
    protected abstract SaveData Record { get; }

    /// <summary>True while no season exists.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Open and unclaimed at a position, per track in order (free, then VIP); absent tracks skipped.</summary>
    protected abstract IEnumerable<(bool locked, Func<int, bool> isValid, Func<int, bool> isClaimed, Action<int> claim, OrderedDictionary<int, BattlePassData> map)> Tracks();

    /// <summary>True when the current season (or none) is over at now.</summary>
    protected abstract bool HasEnded(DateTime now);

    /// <summary>Why no roll-over may run now, or null.</summary>
    protected virtual string? CannotRollOver() => null;

    /// <summary>The ended season's number and year for its pop-up; -1 when none existed.</summary>
    protected abstract (int season, int year) EndedSeason(DateTime now);

    protected abstract (int season, int year) CurrentSeason();

    /// <summary>Spends the screw tokens of the season that ends; returns anything more it paid.</summary>
    protected abstract List<Reward?> SpendScrewTokens(ResourceData resources, bool firstSeason);

    protected abstract void CreateNewSeason();

    /// <summary>Opens the current season's VIP track.</summary>
    public abstract void UnlockVip();

    /// <summary>Fired after a roll-over is saved, so that open screens redraw.</summary>
    public event Action? RolledOver;

    protected static SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave
        ?? throw new InvalidOperationException("The season needs the save package, which is not loaded yet");

    protected static ResourceData Resources => Save.resourceData;

    /// <summary>The amount of the first entry of a row's requirement text; an unreadable one is never reached.</summary>
    public static int Requirement(BattlePassEntity row)
    {
        var fields = (row.tokenRequire ?? "").Split(';')[0].Split(',');
        return fields.Length >= 2 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int need)
            ? need
            : int.MaxValue;
    }

    public IReadOnlyList<int> Requirements() => Table.Get().Values.Select(Requirement).ToList();

    public int ScrewTokens => Resources.Get(EResource.ScrewToken);

    /// <summary>Rows reached with the current screw tokens.</summary>
    public int Reached() => SeasonRules.ReachedCount(Requirements(), ScrewTokens);

    public int Tier() => Reached() - 1;

    /// <summary>The reached, unclaimed rewards of open tracks, as one reward text.</summary>
    public string ValidRewardText(int reached)
    {
        var text = new StringBuilder();
        foreach (var track in Tracks())
        {
            foreach (var (id, data) in track.map)
                if (id < reached && track.isValid(id)) text.Append(data.rewards).Append(';');
        }
        return text.ToString();
    }

    /// <summary>Per tier in table order: the reward text, locked and claimed flags of the free and the VIP slot.</summary>
    public IReadOnlyList<SeasonSlotRow> Slots()
    {
        var tracks = Tracks().ToList();
        var rows = new List<SeasonSlotRow>();
        foreach (var (id, _) in Table.freePass)
        {
            var slots = tracks.Select(t => new SeasonSlot(t.map.TryGetValue(id, out var data) ? data.rewards : "", t.locked,
                !t.locked && !t.isValid(id))).ToList();
            rows.Add(new SeasonSlotRow(id, slots));
        }
        return rows;
    }

    /// <summary>True while the current VIP track is locked (or no season exists).</summary>
    public bool VipLocked() => Tracks().Skip(1).FirstOrDefault() is not { map: not null } vip || vip.locked;

    /// <summary>True when every reward of every track of the season is claimed.</summary>
    public bool AllClaimed() => Tracks().All(t => !t.locked && Enumerable.Range(0, t.map.Count).All(i => !t.isValid(i)));

    /// <summary>True when a reached tier has an unclaimed reward on an open track.</summary>
    public bool HasClaimable()
    {
        int reached = Reached();
        return Tracks().Any(t => Enumerable.Range(0, reached).Any(t.isValid));
    }

    /// <summary>
    /// Claims one reward: the whole reward and "claimed" are saved together; null when the track is locked,
    /// the tier is not reached or the reward was claimed.
    /// </summary>
    public List<Reward?>? Claim(int trackIndex, int position)
    {
        var track = Tracks().ElementAtOrDefault(trackIndex);
        if (track.map is null || position >= Reached() || !track.isValid(position)) return null;
        var text = track.map.GetAt(position).Value.rewards;
        var rewards = RewardHandler.GetRewards(text) ?? [];
        track.claim(position);
        RewardHandler.GrantRewards(rewards);
        SaveAll();
        return rewards;
    }

    /// <summary>Balances, items and the season record in the same frame: the store writes them together.</summary>
    private void SaveAll()
    {
        var save = Save;
        save.resourceData.Save();
        save.inventoryData.Save();
        Record.Save();
    }

    /// <summary>
    /// The roll-over check: when the season is over, pays the reached unclaimed rewards, spends a token and the
    /// screw tokens, starts the new season (its VIP track open when a token is still held) and saves all of it
    /// in one step. Null when nothing changed.
    /// </summary>
    public SeasonRollOver? RollOver()
    {
        var now = TimeManager.Now;
        if (!HasEnded(now)) return null;
        if (CannotRollOver() is { } why)
        {
            Log.Warning($"{GetType().Name}: the season does not roll over: {why}");
            return null;
        }
        var resources = Resources;
        bool first = IsReady;
        var (endedSeason, endedYear) = EndedSeason(now);
        int screw = resources.Get(EResource.ScrewToken);
        var rewards = first ? [] : RewardHandler.GetRewards(ValidRewardText(SeasonRules.ReachedCount(Requirements(), screw))) ?? [];
        RewardHandler.GrantRewards(rewards);
        // A token covers the season it was held in; one bought before any season covers the first.
        if (!first) PurchaseHandler.Purchase(Token, 1);
        rewards = [.. rewards, .. SpendScrewTokens(resources, first)];
        CreateNewSeason();
        if (resources.Get(Token) >= 1) UnlockVip();
        var (season, year) = CurrentSeason();
        SaveAll();
        RolledOver?.Invoke();
        return new SeasonRollOver(rewards, screw, endedSeason, endedYear, season, year);
    }
}
