namespace DataManagement;

/// <summary>
/// One participant of a race. The player advances by finished levels; an opponent by the time since its
/// start against the time it needs. Sorting ascending puts the leader last.
/// </summary>
public class Racer : IComparable<Racer>, IComparable
{
    public ERacer type;
    public string ID = "";
    public string userName = "";
    public string country = "";
    public int totalFinishedLevel;
    public int totalRequireLevelToFinish;

    /// <summary>Opponent: seconds it takes from <see cref="startTime"/>. Player: whole seconds taken when the requirement was reached.</summary>
    public float totalTimeRequireToFinish;
    public int rank;
    public DateTime startTime;

    /// <summary>
    /// Counts a finished level; the level that reaches the requirement notes the whole seconds taken. Later wins
    /// leave that time as it is, so a racer who finished keeps the place the finish gave.
    /// </summary>
    public void FinishLevel()
    {
        int before = totalFinishedLevel;
        int n = before + 1;
        totalFinishedLevel = Math.Min(n, totalRequireLevelToFinish);
        if (before < totalRequireLevelToFinish && n >= totalRequireLevelToFinish)
            totalTimeRequireToFinish = (int)(TimeManager.Now - startTime).TotalSeconds;
    }

    /// <summary>At most 1; no lower bound.</summary>
    public float GetFinishPercentage()
    {
        float percentage = type == ERacer.Player
            ? totalFinishedLevel / (float)totalRequireLevelToFinish
            : (float)(TimeManager.Now - startTime).TotalSeconds / totalTimeRequireToFinish;
        return Math.Min(1f, percentage);
    }

    /// <summary>The levels shown as done.</summary>
    public int GetCurrentLevel() => (int)(GetFinishPercentage() * totalRequireLevelToFinish);

    /// <summary>Smaller percentage first; on equal percentages the slower (larger time) first.</summary>
    public int CompareTo(Racer? other)
    {
        ArgumentNullException.ThrowIfNull(other);
        int byPercentage = GetFinishPercentage().CompareTo(other.GetFinishPercentage());
        if (byPercentage != 0) return Math.Sign(byPercentage);
        return Math.Sign(other.totalTimeRequireToFinish.CompareTo(totalTimeRequireToFinish));
    }

    int IComparable.CompareTo(object? obj) =>
        CompareTo(obj as Racer ?? throw new ArgumentException("A racer compares only with another racer", nameof(obj)));
}
