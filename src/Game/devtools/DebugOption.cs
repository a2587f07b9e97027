namespace Game;

/// <summary>
/// One entry of the debug console: an action (a button) or a value (an editable field). A value is shown as text
/// and written from text; a write that the value refuses answers with the line the console shows, and changes nothing.
/// </summary>
public sealed class DebugOption
{
    /// <summary>The console's group for options that name none.</summary>
    public const string DefaultCategory = "Default";

    public string Name { get; }
    public string Category { get; }
    private readonly Action? run;
    private readonly Func<string>? read;
    private readonly Func<string, string?>? write;

    private DebugOption(string name, string? category, Action? run, Func<string>? read, Func<string, string?>? write)
    {
        Name = name;
        Category = category ?? DefaultCategory;
        this.run = run;
        this.read = read;
        this.write = write;
    }

    public static DebugOption Action(string name, string? category, Action run) => new(name, category, run, null, null);

    /// <param name="write">Takes the typed text; answers null when it stored the value, else why it did not.</param>
    public static DebugOption Value(string name, string? category, Func<string> read, Func<string, string?> write) =>
        new(name, category, null, read, write);

    public bool IsAction => run is not null;

    public void Run() => run?.Invoke();

    public string Read() => read?.Invoke() ?? "";

    /// <summary>Stores the typed text; answers null on success, else the refusal.</summary>
    public string? Write(string text) => write is null ? $"{Name} is not a value" : write(text);
}
