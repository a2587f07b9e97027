namespace Game.GameConfig;

/// <summary>The configuration built into the app, read from the resource "RemoteConfig_Production".</summary>
public sealed class RemoteConfig
{
    public ConfigDictionary configs = new();
    public StartStageSaleConfig startStagePopUpConfig = new();
}
