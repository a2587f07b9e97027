namespace Game;

/// <summary>A reference to an asset by its key, as data and components carry it.</summary>
public sealed record AssetReference(string RuntimeKey)
{
    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(RuntimeKey);

    public override string ToString() => RuntimeKey;
}
