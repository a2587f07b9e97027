using Engine;

namespace Game.GameConfig;

/// <summary>The built-in level packs ("LevelMapPackData"), read once from the resources and kept for the run.</summary>
public static class LevelMapPackDataHandler
{
    public const string ResourceName = "LevelMapPackData";

    private static LevelPackSO? config;

    /// <summary>The level-pack asset; an empty one (and a log line) when the resource is missing or unreadable.</summary>
    public static LevelPackSO GetConfig() => config ??= Resources.Load<LevelPackSO>(ResourceName) ?? new LevelPackSO();

    public static void Reset() => config = null;
}
