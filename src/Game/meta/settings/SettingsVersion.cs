using Game.GameConfig;
using Game.SDK;

/// <summary>The version the settings show: the build's version (<see cref="Engine.AppVersion"/>) and the version code of the service settings.</summary>
public static class SettingsVersion
{
    /// <summary>The build's version, as every assembly of the build carries it.</summary>
    public static string Text() => Engine.AppVersion.Text;

    /// <summary>The first value of the version code in the service settings; empty when missing.</summary>
    public static string Code() => ConfigHandler.GetConfig()?.ids.GetID(IDs.EIDType.VersionCode).GetValue() ?? "";
}
