using System.Diagnostics;
using Engine;

/// <summary>Logs how long the first access to the game data takes.</summary>
public class DatabaseBenchmark : Behaviour
{
    protected override void Start()
    {
        var watch = Stopwatch.StartNew();
        int rows = DB_Config.MetaDefault.RowCount;
        watch.Stop();
        Log.Info($"Database loading: {watch.Elapsed.TotalMilliseconds:0.00} ms ({rows} configuration rows)");
    }
}
