namespace Engine;

/// <summary>Asynchronous loading and instantiation by key; results arrive on a later frame.</summary>
public static class Assets
{
    public static AssetCatalog Catalog => AssetCatalog.Current;

    /// <summary>Loads an asset by key; a missing key fails the task with a message that names the key.</summary>
    public static AssetHandle<T> LoadAsync<T>(string key) where T : class => new(key, LoadCore<T>(key));

    /// <summary>Builds a template by key under <paramref name="parent"/> on a later frame.</summary>
    public static async Task<GameObject> InstantiateAsync(string key, Transform? parent = null, CancellationToken ct = default)
    {
        await Wait.NextFrame(ct);
        var template = Catalog.FindTemplate(key)
            ?? throw new KeyNotFoundException($"Asset key '{key}' has no template registered");
        return template.Instantiate(parent);
    }

    /// <summary>Builds a template by key at once.</summary>
    public static GameObject Instantiate(string key, Transform? parent = null)
    {
        var template = Catalog.FindTemplate(key)
            ?? throw new KeyNotFoundException($"Asset key '{key}' has no template registered");
        return template.Instantiate(parent);
    }

    /// <summary>Destroys an instance made from a key.</summary>
    public static void ReleaseInstance(GameObject? go) => EngineObject.Destroy(go);

    private static async Task<T> LoadCore<T>(string key) where T : class
    {
        await Wait.NextFrame();
        return Catalog.Load<T>(key);
    }
}
