namespace Game.SDK;

/// <summary>The outside services' identifiers and switches, built into the app as the resource "Config".</summary>
public class Config
{
    public IDs ids = new();
    public bool adapterDebug;
    public bool intergrationHelper;

    /// <summary>Whether attribution reports to the production environment; nothing reads it yet.</summary>
    public bool productionEnvironment = true;
}
