namespace Game;

/// <summary>
/// The console's list of options, in the order their containers added them, and its output: the lines the options
/// say (a refusal, a result), newest last, the oldest dropped past <see cref="MaxLines"/>.
/// </summary>
public sealed class DebugOptionRegistry
{
    public const int MaxLines = 50;

    private readonly List<DebugOption> options = new();
    private readonly List<string> lines = new();

    public IReadOnlyList<DebugOption> Options => options;
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Raised with each new line.</summary>
    public event Action<string>? LineAdded;

    public void Add(IEnumerable<DebugOption> container) => options.AddRange(container);

    /// <summary>The categories in the order of their first option, each with its options in order.</summary>
    public IEnumerable<IGrouping<string, DebugOption>> ByCategory() => options.GroupBy(o => o.Category);

    public DebugOption? Find(string name) => options.Find(o => o.Name == name);

    public void Say(string line)
    {
        Engine.Log.Info("Debug console: " + line);
        lines.Add(line);
        if (lines.Count > MaxLines) lines.RemoveAt(0);
        LineAdded?.Invoke(line);
    }
}
