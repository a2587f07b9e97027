/*
 * Shows how frame cost grows with the number of plates. Run adds one more copy of the same board
 * to a single host on each pass and removes none, so pass n measures n boards together. After the
 * last pass, an optional search switches off one behaviour type at a time with all the boards
 * still in the scene.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;

namespace Bench.Board;

/// <summary>
/// Cost against plates: level 60's board (30 plates) built once, then copied side by side, each copy set up as
/// play sets it up and left to hang and swing; per-frame microseconds and bytes at each count, and per plate.
/// </summary>
public static class PlateCountProbe
{
    public const string Command = "--probe-plates";
    /// <summary>
    /// Only used to work out the plate column; nothing counts the loaded plates, so it must match
    /// the level file read in Run.
    /// </summary>
    private const int PlatesPerBoard = 30;

    public static int Run(int maxBoards)
    {
        using var host = new HeadlessHost(resetStatics: () => GameStatics.Reset()) { FrameSeconds = 0.02 };
        PieceTemplates.Register(AssetCatalog.Current);
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = BoardPreview.CameraSize;
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine("levels/Clankrush_60.json")), AssetCatalog.Json)!;
        Console.WriteLine("plates  µs/frame  µs/plate  B/frame");
        for (int boards = 1; boards <= maxBoards; boards++)
        {
            // Boards stand 12 units apart along x: the first at 0, the third at 24.
            var task = Build(map, new Vector3((boards - 1) * 12f, 0, 0));
            host.Await(task, 3000, "a board");
            // At 0.02 s a frame this is 60 s of game time, which keeps the new board's set-up and
            // first swings out of the timing.
            host.Step(3000);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            const int frames = 2000;
            host.Step(frames);
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int plates = boards * PlatesPerBoard;
            double us = clock.Elapsed.TotalMicroseconds / frames;
            Console.WriteLine(FormattableString.Invariant($"{plates,6}  {us,8:0.0}  {us / plates,8:0.00}  {(double)bytes / frames,7:0.0}"));
        }
        if (Environment.GetEnvironmentVariable("PROBE_BLAME") is not null)
        {
            double Measure()
            {
                var c = Stopwatch.StartNew();
                host.Step(500);
                return c.Elapsed.TotalMicroseconds / 500;
            }
            double all = Measure();
            // GroupBy reads its whole source before giving the first group, so the enabled test
            // runs before anything is switched off.
            foreach (var group in EngineObject.FindObjectsOfType<Behaviour>(false).Where(b => b.enabled && b is not Camera).GroupBy(b => b.GetType()))
            {
                foreach (var b in group) b.enabled = false;
                double without = Measure();
                foreach (var b in group) b.enabled = true;
                host.Step(200);
                // Timings vary between runs, so only a drop above 5% is printed: against 400 µs,
                // the time without the group must be under 380 µs.
                if (all - without > all * 0.05) Console.WriteLine(FormattableString.Invariant($"  without {group.Key.Name} ({group.Count()}): {without:0} µs against {all:0}"));
            }
        }
        return 0;
    }

    private static async Task<ClankrushLevelMap> Build(ClankrushLevelMapSO map, Vector3 at)
    {
        var board = await map.Instantiate(at);
        await board.SetUp();
        return board;
    }
}
