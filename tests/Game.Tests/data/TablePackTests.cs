/*
 * These tests pin down how a pack treats a failing load: the exception stays inside, the failure
 * is logged, and the next access tries again. Two stand-alone tables fail on demand, one from a
 * queue of messages and one from a flag. The TableFixture is there for its log, which shows how
 * often a failure was reported.
 */
using Service;

namespace Game.Tests.Data;

[Collection("Game")]
public sealed class TablePackTests : IDisposable
{
    private readonly TableFixture tables = new();

    public void Dispose() => tables.Dispose();

    /// <summary>A table that reads two rows and then fails while <see cref="failures"/> says so.</summary>
    private sealed class FlakyTable : DataTable
    {
        public readonly List<string> rows = [];
        /// <summary>
        /// A load takes one entry. A null entry or an empty queue lets that load succeed.
        /// </summary>
        public readonly Queue<string?> failures = new();
        public int loads;

        public override void Clear() => rows.Clear();

        public override void GetDatabase()
        {
            loads++;
            rows.Add("a");
            rows.Add("b");
            // Thrown after two rows were added, so a failed load leaves a partly filled table
            // behind.
            if (failures.TryDequeue(out var failure) && failure is not null) throw new InvalidOperationException(failure);
            rows.Add("c");
        }
    }

    [Fact]
    public void A_failed_load_loads_again_from_empty_on_the_next_access_and_is_reported_once_per_failure()
    {
        var table = new FlakyTable();
        foreach (var f in new[] { "row 2 is broken", "row 2 is broken", "the file went away" }) table.failures.Enqueue(f);
        var pack = new TablePack<FlakyTable>(table);

        // The rows read before the failure are still handed out.
        Assert.Equal(["a", "b"], pack.GetTable().rows);
        Assert.True(pack.failed);
        Assert.False(pack.isLoaded);
        Assert.Single(tables.Logged);

        pack.GetTable(); // the same failure again: tried again, not logged again
        Assert.Single(tables.Logged);
        pack.GetTable(); // a new failure is news
        Assert.Equal(2, tables.Logged.Count);
        Assert.Contains("the file went away", tables.Logged[1]);

        // Exactly three rows: without a Clear before the retry, the leftovers of the failed loads
        // would appear as well.
        Assert.Equal(["a", "b", "c"], pack.GetTable().rows);
        Assert.True(pack.isLoaded);
        Assert.False(pack.failed);
        pack.GetTable();
        // Three failed loads and one good one; the fifth GetTable call loads nothing.
        Assert.Equal(4, table.loads); // loaded tables stay loaded
    }

    [Fact]
    public void A_level_pack_whose_load_failed_loads_again()
    {
        var levels = new FailingLevels();
        var pack = new GameLevelPack(levels);

        pack.Load();
        Assert.False(pack.isLoaded);
        levels.broken = false;
        pack.Load();
        Assert.True(pack.isLoaded);
        Assert.Single(tables.Logged);
    }

    private sealed class FailingLevels : LevelTable
    {
        public bool broken = true;

        /// <summary>
        /// The base load is not called, so a load with broken set to false succeeds without a level
        /// file.
        /// </summary>
        public override void GetDatabase()
        {
            if (broken) throw new InvalidOperationException("no level rows");
        }
    }
}
