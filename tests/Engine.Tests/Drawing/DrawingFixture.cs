namespace Engine.Tests.Drawing;

/// <summary>Shared helpers: the repository's content folder, a log catcher and resets of the drawing statics.</summary>
internal static class DrawingFixture
{
    public static string ContentRoot { get; } = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "fonts", "Comfortaa-Regular.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    public static void ResetDrawingStatics() => DrawingStatics.Reset();
}

/// <summary>Collects error lines written while it is alive.</summary>
internal sealed class LogCatcher : IDisposable
{
    public readonly List<string> Errors = new();

    public LogCatcher() => Log.Written += OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }

    public void Dispose() => Log.Written -= OnWritten;
}
