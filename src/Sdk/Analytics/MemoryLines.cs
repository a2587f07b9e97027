namespace Sdk.Analytics;

/// <summary>Lines kept in memory: the form of a run that has no data folder, and of tests.</summary>
public sealed class MemoryLines : IEventLines
{
    private readonly List<string> lines = [];

    public void Append(string line) => lines.Add(line);

    public IReadOnlyList<string> ReadAll() => lines.ToArray();
}
