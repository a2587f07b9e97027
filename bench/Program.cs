/*
 * Dispatches on the shape of the arguments: a matching switch runs its own tool and ends with that
 * tool's exit code, and whatever matches no pattern, such as a switch with too few arguments, goes
 * on to the BenchmarkDotNet switcher at the end.
 */
using BenchmarkDotNet.Running;
using Bench.Board;
using Bench.Runtime;

if (args is [LevelSave.Command, var folder, var level]) return LevelSave.Write(folder, int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
if (args is [FrameProbe.Command, var frames]) return FrameProbe.Run(int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
// With one number given it serves as both counts; a second number replaces the latter.
if (args is [LevelPass.Command, var passFrames, ..] && args.Length <= 3)
    return LevelPass.Run(int.Parse(passFrames, System.Globalization.CultureInfo.InvariantCulture), int.Parse(args.Length == 3 ? args[2] : passFrames, System.Globalization.CultureInfo.InvariantCulture));
if (args is [BoardLoad.Command, ..var load])
    return await BoardLoad.Run(load.Length > 0 ? int.Parse(load[0], System.Globalization.CultureInfo.InvariantCulture) : 1000,
        load.Length > 1 ? int.Parse(load[1], System.Globalization.CultureInfo.InvariantCulture) : 50);
if (args is [PlateCountProbe.Command, var boards]) return PlateCountProbe.Run(int.Parse(boards, System.Globalization.CultureInfo.InvariantCulture));
if (args is ["--probe-save"])
{
    var bench = new Bench.Core.SavePackageBenchmark();
    bench.Setup();
    for (int i = 0; i < 200; i++) bench.LoadAll();
    using var types = new FrameProbe.AllocatedTypes();
    // Read after the warm-up loads and after the type counter exists, so neither enters the
    // average. The figure covers this thread, and the integer division drops fractions of a byte.
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int i = 0; i < 500; i++) bench.LoadAll();
    Console.WriteLine($"{(GC.GetAllocatedBytesForCurrentThread() - before) / 500} B per load");
    foreach (var (type, n) in types.Counts.OrderByDescending(kv => kv.Value).Take(15)) Console.WriteLine($"  {n,5} {type}");
    bench.Cleanup();
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
