using Service;

namespace DataManagement;

/// <summary>The monthly daily challenge: the gift steps and the days of the current month. Not part of the save package.</summary>
public class DailyChallengeData : SaveData
{
    public GiftProgress[] giftProgresses = [];

    /// <summary>Date text of the last month check.</summary>
    public string? lastUpdate;
    public Dictionary<int, DayChallenge> dayChallenges = new();

    public override string Key() => SaveKey.DailyChallengeData;

    public override void Init() { }

    /// <summary>Starts a new month when the stored check is of another month (the year is not compared).</summary>
    public void CheckForNewMonth()
    {
        var now = TimeManager.Now;
        if (string.IsNullOrEmpty(lastUpdate) || !DateText.TryParse(lastUpdate, out var last) || last.Month != now.Month)
            ResetMonth();
        lastUpdate = DateText.Format(now);
    }

    /// <summary>New gift steps (the first already claimed), every day of this month open, and no challenge tokens.</summary>
    public void ResetMonth()
    {
        var now = TimeManager.Now;
        giftProgresses = Enumerable.Range(0, GameDataTables.DailyChallengeTable.Total)
            .Select(i => new GiftProgress { isClaimed = i == 0 })
            .ToArray();
        dayChallenges.Clear();
        for (int day = 1; day <= DateTime.DaysInMonth(now.Year, now.Month); day++)
            dayChallenges.Add(day, new DayChallenge { dayOfMonth = day });
        var resources = Game.GlobalProperty.PlayerDataService.PlayerSave?.resourceData
            ?? throw new InvalidOperationException("The save package is not loaded yet");
        resources.Set(EResource.ChallengeToken, 0);
    }

    /// <exception cref="KeyNotFoundException">The day is not in this month's map.</exception>
    public void FinishDay(int day) => dayChallenges[day].isFinished = true;

    public bool IsTodayChallengeFinished(int day) => dayChallenges[day].isFinished;

    public bool IsChallengeFinished(int day) => dayChallenges[day].isFinished;

    public GiftProgress Get(int index) => giftProgresses[index];
}
