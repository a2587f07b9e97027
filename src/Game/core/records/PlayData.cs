using Game;

namespace DataManagement;

/// <summary>Progress per game mode; an entry is made the first time a mode is asked for.</summary>
public class PlayData : SaveData
{
    public Dictionary<EGameMode, PlayByModeData> data = new();

    public override string Key() => SaveKey.PlayData;

    public override void Init() { }

    public PlayByModeData GetData(EGameMode mode) => data.TryGetValue(mode, out var progress) ? progress : Create(mode);

    /// <summary>Adds a fresh progress for the mode; a mode that already has one keeps it.</summary>
    public PlayByModeData Create(EGameMode mode)
    {
        data.TryAdd(mode, new PlayByModeData());
        return data[mode];
    }
}
