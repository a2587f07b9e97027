using Game;

namespace DataManagement;

/// <summary>Progress per game mode; an entry is made the first time a mode is asked for.</summary>
public class PlayData : SaveData
{
    public Dictionary<EGameMode, PlayByModeData> data = new();

    public override string Key() => SaveKey.PlayData;

    public override void Init() { }

    /// <summary>
    /// A level, round or tier below 0 is no progress any run could have saved. In the main mode the record is
    /// beyond repair; a mode beside it (a challenge) starts again on its own, so one bad entry there never takes
    /// the main level with it.
    /// </summary>
    public override string? CheckLoaded()
    {
        foreach (var (mode, p) in data.ToList())
        {
            if (p is null || (p.level >= 0 && p.subLevel >= 0 && p.maxTier >= 0 && p.currentTier >= 0)) continue;
            string held = $"{mode} holds level {p.level}, round {p.subLevel}, tiers {p.maxTier}/{p.currentTier}";
            if (mode == GlobalProperty.MainMode) return held;
            Engine.Log.Error($"Save record \"{Key()}\": {held}; that mode starts again");
            data[mode] = new PlayByModeData();
        }
        return null;
    }

    public PlayByModeData GetData(EGameMode mode) => data.TryGetValue(mode, out var progress) ? progress : Create(mode);

    /// <summary>Adds a fresh progress for the mode; a mode that already has one keeps it.</summary>
    public PlayByModeData Create(EGameMode mode)
    {
        data.TryAdd(mode, new PlayByModeData());
        return data[mode];
    }
}
