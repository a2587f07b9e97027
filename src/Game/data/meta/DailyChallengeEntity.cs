/*
 * Copies the ID, Level and Rewards cells of one row into read-only fields; DailyChallengeTable
 * keeps one per ID.
 */
using TableDb;

/// <summary>One gift step of the daily challenge.</summary>
public sealed class DailyChallengeEntity
{
    public readonly int index;
    public readonly int level;
    public readonly string rewards;

    public DailyChallengeEntity(DbRow row)
    {
        index = row.GetInt("ID");
        level = row.GetInt("Level");
        rewards = row.GetText("Rewards");
    }
}
