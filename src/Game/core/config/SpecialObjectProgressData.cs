namespace Game;

/// <summary>The end-of-level special-object progress per level pack, as the configuration carries it in JSON.</summary>
public sealed class SpecialObjectProgressData
{
    public Dictionary<string, string> configs = new();
}
