using BenchmarkDotNet.Running;
using Bench.Runtime;

if (args is [LevelSave.Command, var folder, var level]) return LevelSave.Write(folder, int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
