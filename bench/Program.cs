using BenchmarkDotNet.Running;
using Bench.Board;
using Bench.Runtime;

if (args is [LevelSave.Command, var folder, var level]) return LevelSave.Write(folder, int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
if (args is [FrameProbe.Command, var frames]) return FrameProbe.Run(int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
