namespace Game;

/// <summary>Level play's named events with text parameters, sent through <see cref="EventBuilder"/> in the order given.</summary>
public static class LevelAnalytics
{
    public static void Push(string name, params (string key, string value)[] parameters)
    {
        var builder = EventBuilder.Create(name);
        foreach (var (key, value) in parameters) builder = builder.Add(key, value);
        builder.Push();
    }
}
