namespace Engine;

/// <summary>Built-in data shipped in content/resources, read at once by name.</summary>
public static class Resources
{
    /// <summary>Reads content/resources/{name}.json (or the exact file) as <typeparamref name="T"/>; null when absent.</summary>
    public static T? Load<T>(string name) where T : class
    {
        foreach (var candidate in new[] { name + ".json", name, name + ".txt" })
        {
            var path = ContentPaths.Combine("resources/" + candidate);
            if (!File.Exists(path)) continue;
            try
            {
                return AssetCatalog.Current.ReadFile<T>(path, name);
            }
            catch (Exception e)
            {
                Log.Error($"Resource '{name}' could not be read: {e.Message}");
                return null;
            }
        }
        Log.Warning($"Resource '{name}' was not found in {ContentPaths.Combine("resources")}");
        return null;
    }
}
