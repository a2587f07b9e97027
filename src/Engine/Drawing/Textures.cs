namespace Engine;

/// <summary>
/// Loads textures from files. The window's backend sets <see cref="Backend"/> to upload pixels; without one
/// (headless) only the size is read from the PNG header. A file that is missing or cannot be read is logged
/// by name and gives a placeholder texture that backends draw as a loud magenta block.
/// </summary>
public static class Textures
{
    public const int PlaceholderSize = 64;

    /// <summary>Uploads a file's pixels; returns null when the file cannot be decoded.</summary>
    public static Func<string, Texture?>? Backend { get; set; }

    /// <summary>Teaches an asset catalog to read texture files through <see cref="Load"/>.</summary>
    public static void Install(AssetCatalog catalog) => catalog.Loader<Texture>(Load);

    /// <summary>Loads a texture from a path inside the content folder (or an absolute path); never throws.</summary>
    public static Texture Load(string path)
    {
        string full = Path.IsPathRooted(path) ? path : ContentPaths.Combine(path);
        string name = Path.GetFileNameWithoutExtension(full);
        if (!File.Exists(full))
        {
            Log.Error($"Texture file '{full}' is missing; drawing a placeholder");
            return Placeholder(name, full);
        }
        try
        {
            if (Backend is { } upload)
            {
                if (upload(full) is { } loaded) return loaded;
                Log.Error($"Texture file '{full}' could not be decoded; drawing a placeholder");
                return Placeholder(name, full);
            }
            if (PngHeader.TryRead(full, out int w, out int h)) return new Texture(name, w, h, path: full);
            Log.Error($"Texture file '{full}' is not a PNG image; drawing a placeholder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Texture file '{full}' could not be read ({e.Message}); drawing a placeholder");
        }
        return Placeholder(name, full);
    }

    public static Texture Placeholder(string name, string? path = null) =>
        new(name, PlaceholderSize, PlaceholderSize, path: path) { IsPlaceholder = true };

    /// <summary>The colour backends draw a placeholder in.</summary>
    public static readonly Color PlaceholderColor = Color.Hex("#FF00DC");
}
