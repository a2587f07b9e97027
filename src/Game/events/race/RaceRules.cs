using System.Globalization;
using DataManagement;
using Engine;

namespace Service;

/// <summary>
/// The race's rules over the race record: creating a race with its opponents, the end test, the ranks and
/// the two rewards, each paid once. Plain code on the game clock (<see cref="TimeManager.Now"/>) and a
/// given random source, so the rules run on a manual clock in tests.
/// </summary>
public sealed class RaceRules
{
    /// <summary>Draws of a finish time at most, the last one kept even when too close to another.</summary>
    public const int FinishTimeDraws = 10;
    /// <summary>Opponents at the goal that end the race, whatever their number.</summary>
    public const int FinishersToEnd = 3;
    /// <summary>Places that win a reward.</summary>
    public const int RewardedPlaces = 3;
    public const float CountryNameChance = 0.7f;

    private readonly RaceData data;
    private readonly RaceConfig config;
    private readonly Random random;
    private readonly Func<string> country;
    private readonly Func<string, string?> nameOf;
    private readonly List<Racer> temp = [];

    /// <param name="country">Draws a country of the race-name table.</param>
    /// <param name="nameOf">Draws a name of that country, or null when the table has none.</param>
    public RaceRules(RaceData data, RaceConfig config, Random random, Func<string> country, Func<string, string?> nameOf)
    {
        this.data = data;
        this.config = config;
        this.random = random;
        this.country = country;
        this.nameOf = nameOf;
    }

    public bool CanAttend => data.totalAttendOfDay < config.DailyOpen;

    /// <summary>
    /// Starts a race when one can start today and the configuration is sound; counting, racers and the start
    /// reward are kept in one save. Answers whether a race started (a refusal counts nothing and is logged).
    /// </summary>
    public bool CreateRace(int currentMainLevel, string playerId, string playerName, string playerCountry)
    {
        if (data.GetRaceState(currentMainLevel, config.UnlockLevel, TimeManager.Now) != ERaceState.Ready || !CanAttend) return false;
        var problems = config.Problems();
        if (problems.Count > 0)
        {
            Log.Warning("The race cannot start: " + string.Join("; ", problems));
            return false;
        }
        var racers = FindOpponents(playerId, playerName, playerCountry);
        data.OpenRace(config.TimeLimitSeconds, racers, currentMainLevel, config.RequireLevel, config.CreateReward);
        return true;
    }

    /// <summary>The player first, then "User1"…"User{n}" with names, countries and spaced finish times.</summary>
    public List<Racer> FindOpponents(string playerId, string playerName, string playerCountry)
    {
        var now = TimeManager.Now;
        var (min, max) = config.Range() ?? throw new InvalidOperationException("The finish-time range is not valid");
        var racers = new List<Racer>
        {
            new()
            {
                type = ERacer.Player, ID = playerId, userName = playerName, country = playerCountry,
                totalRequireLevelToFinish = config.RequireLevel, startTime = now,
            },
        };
        for (int i = 1; i <= config.TotalOpponent; i++)
        {
            var drawn = country();
            var name = random.NextDouble() < CountryNameChance ? nameOf(drawn) : null;
            racers.Add(new Racer
            {
                type = ERacer.Opponent,
                ID = "User" + i.ToString(CultureInfo.InvariantCulture),
                userName = string.IsNullOrEmpty(name) ? "Player" + random.Next(0, 9999).ToString(CultureInfo.InvariantCulture) : name,
                country = drawn,
                totalRequireLevelToFinish = config.RequireLevel,
                totalTimeRequireToFinish = DrawFinishTime(racers, min, max),
                startTime = now,
            });
        }
        return racers;
    }

    private int DrawFinishTime(List<Racer> others, int min, int max)
    {
        int t = min;
        for (int draw = 0; draw < FinishTimeDraws; draw++)
        {
            t = random.Next(min, max + 1);
            if (others.All(r => Math.Abs(r.totalTimeRequireToFinish - t) >= config.FinishTimeSpacing)) break;
        }
        return t;
    }

    /// <summary>A main-mode win while the race runs: one step for the player, saved.</summary>
    public bool PlayerWon(string playerId, int currentMainLevel)
    {
        if (data.GetRaceState(currentMainLevel, config.UnlockLevel, TimeManager.Now) != ERaceState.InProgress) return false;
        if (data.GetRacer(playerId) is not { } player) return false;
        data.totalWinOfDay++;
        player.FinishLevel();
        data.Save();
        return true;
    }

    /// <summary>Over once the player reached the goal or three opponents did.</summary>
    public bool CheckFinishState(string playerId)
    {
        int finished = 0;
        foreach (var racer in data.Racers())
        {
            if (racer.GetFinishPercentage() < 1) continue;
            if (racer.ID == playerId) return true;
            if (racer.type == ERacer.Opponent && ++finished >= FinishersToEnd) return true;
        }
        return false;
    }

    /// <summary>Gives every racer its place (0 = first): higher progress first, then the smaller finish time.</summary>
    public void CalculateRank()
    {
        if (data.racers.Count == 0) return;
        temp.AddRange(data.Racers());
        temp.Sort((a, b) => b.CompareTo(a));
        for (int i = 0; i < temp.Count; i++) temp[i].rank = i;
        temp.Clear();
    }

    /// <summary>
    /// Pays the place reward of <paramref name="rank"/> once and ends the race: the grant and the paid flag are
    /// written in the same frame, so a kill pays it at most once and never loses it. Places past the third,
    /// or a race already paid, pay nothing; answers whether it paid.
    /// </summary>
    public bool ClaimRankReward(int rank, Action<string> grant)
    {
        if (data.rankRewardPaid || data.racers.Count == 0 || RankRewardText(rank) is not { } text) return false;
        grant(text);
        data.rankRewardPaid = true;
        data.EndRace();
        return true;
    }

    /// <summary>The reward text of a place that wins one (the first three); null for other places or an empty text.</summary>
    public string? RankRewardText(int rank) =>
        rank >= 0 && rank < RewardedPlaces && rank < config.Rewards.Length && !string.IsNullOrWhiteSpace(config.Rewards[rank]) ? config.Rewards[rank] : null;

    /// <summary>Pays the start reward still owed (after the start banner, or at the next start after a kill); answers whether it paid.</summary>
    public bool ClaimCreateReward(Action<string> grant)
    {
        if (data.createRewardPending is not { } text) return false;
        grant(text);
        data.createRewardPending = null;
        data.Save();
        return true;
    }
}
