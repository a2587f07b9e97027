namespace Engine;

/// <summary>Handle of a loaded texture; the backend owns the pixels.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, object? native = null, string? path = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        Native = native;
        Path = path;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The file it came from, so a backend can upload it when it was read before the window opened.</summary>
    public string? Path { get; }
    public object? Native { get; set; }

    /// <summary>True for the stand-in of a texture that could not be loaded; backends draw it as a placeholder.</summary>
    public bool IsPlaceholder { get; init; }

    public override string ToString() => $"{name} {width}x{height}";
}
