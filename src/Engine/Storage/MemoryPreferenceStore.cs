namespace Engine;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public string? Text { get; set; }
    public string? AsideText { get; private set; }
    public int Writes { get; private set; }

    public string? Read() => Text;

    public void Write(string text)
    {
        Text = text;
        Writes++;
    }

    public string KeepAside()
    {
        AsideText = Text;
        Text = null;
        return "memory";
    }
}
