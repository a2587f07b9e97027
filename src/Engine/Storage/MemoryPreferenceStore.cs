namespace Engine;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public string? Text { get; set; }
    public string? AsideText { get; private set; }
    public int Writes { get; private set; }

    /// <summary>When set, every read fails with it, as a file that cannot be opened would.</summary>
    public Exception? ReadError { get; set; }

    /// <summary>When set, every write fails with it, as a full disk or a read-only folder would.</summary>
    public Exception? WriteError { get; set; }

    /// <summary>Writes tried, failed ones included.</summary>
    public int WriteAttempts { get; private set; }

    public string? Read() => ReadError is { } e ? throw e : Text;

    public void Write(string text)
    {
        WriteAttempts++;
        if (WriteError is { } e) throw e;
        Text = text;
        Writes++;
    }

    public string KeepAside()
    {
        AsideText = Text;
        Text = null;
        return "memory";
    }

    public string PutAside(string text)
    {
        AsideText = text;
        return "memory";
    }
}
