using System.Text.Json;

namespace Engine;

/// <summary>
/// Maps asset keys to template factories or content files. File assets are read by a loader chosen by
/// the requested type: text, bytes, or JSON data classes (System.Text.Json, fields included).
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly List<Func<string, string?>> fileRules = new();
    private readonly Dictionary<Type, Func<string, object>> loaders = new();

    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
    };

    public static AssetCatalog Current { get; internal set; } = new();

    /// <summary>Registers a template factory under a key (a later registration replaces an earlier one).</summary>
    public Template Template(string key, Func<GameObject> build)
    {
        var t = new Template(key, build);
        templates[key] = t;
        return t;
    }

    /// <summary>Registers a content file (path relative to the content folder) under a key.</summary>
    public void File(string key, string relativePath) => files[key] = relativePath;

    /// <summary>Adds a rule that maps a family of keys to files, e.g. "Level/{id}.asset" → "levels/{id}.json".</summary>
    public void FileRule(Func<string, string?> rule) => fileRules.Add(rule);

    /// <summary>Teaches the catalog to read files as <typeparamref name="T"/> (textures, sounds, fonts).</summary>
    public void Loader<T>(Func<string, T> load) where T : class => loaders[typeof(T)] = path => load(path);

    public bool Has(string key) => templates.ContainsKey(key) || ResolveFile(key) is not null;

    public Template? FindTemplate(string key) => templates.TryGetValue(key, out var t) ? t : null;

    public string? ResolveFile(string key)
    {
        if (files.TryGetValue(key, out var p)) return p;
        foreach (var rule in fileRules)
            if (rule(key) is { } path) return path;
        return null;
    }

    internal T Load<T>(string key) where T : class
    {
        if (typeof(T) == typeof(Template) || typeof(T) == typeof(GameObject))
        {
            if (!templates.TryGetValue(key, out var t))
                throw new KeyNotFoundException($"Asset key '{key}' has no template registered");
            return typeof(T) == typeof(Template) ? (T)(object)t : (T)(object)t.Instantiate();
        }
        var rel = ResolveFile(key) ?? throw new KeyNotFoundException($"Asset key '{key}' is not in the asset catalog");
        return ReadFile<T>(ContentPaths.Combine(rel), key);
    }

    internal T ReadFile<T>(string path, string key) where T : class
    {
        if (!System.IO.File.Exists(path))
            throw new FileNotFoundException($"Asset '{key}': file '{path}' is missing", path);
        if (loaders.TryGetValue(typeof(T), out var load)) return (T)load(path);
        if (typeof(T) == typeof(string)) return (T)(object)System.IO.File.ReadAllText(path);
        if (typeof(T) == typeof(byte[])) return (T)(object)System.IO.File.ReadAllBytes(path);
        try
        {
            using var stream = System.IO.File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, Json)
                ?? throw new InvalidDataException($"Asset '{key}': '{path}' holds null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Asset '{key}': '{path}' is not valid {typeof(T).Name} data: {e.Message}", e);
        }
    }
}
