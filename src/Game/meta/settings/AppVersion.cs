using System.Reflection;
using Game.GameConfig;
using Game.SDK;

/// <summary>The version the settings show: the build's version and the version code of the service settings.</summary>
public static class AppVersion
{
    /// <summary>The informational version of the executable (or of the game), without its source revision; else its assembly version.</summary>
    public static string Text()
    {
        foreach (var assembly in new[] { Assembly.GetEntryAssembly(), typeof(AppVersion).Assembly })
        {
            if (assembly is null) continue;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational))
            {
                int plus = informational.IndexOf('+');
                return plus >= 0 ? informational[..plus] : informational;
            }
            if (assembly.GetName().Version is { } version) return version.ToString(3);
        }
        return "";
    }

    /// <summary>The first value of the version code in the service settings; empty when missing.</summary>
    public static string Code() => ConfigHandler.GetConfig()?.ids.GetID(IDs.EIDType.VersionCode).GetValue() ?? "";
}
