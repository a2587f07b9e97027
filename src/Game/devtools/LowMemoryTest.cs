using Engine;

namespace Game;

/// <summary>
/// One run of the low-memory test: keeps one more 256 × 256 texture each frame until the engine reports low memory
/// or <see cref="MaxTextures"/> are kept, then lets them all go and removes itself. The bound keeps a machine with
/// plenty of memory (where no report ever comes) from being filled.
/// </summary>
public sealed class LowMemoryTest : Behaviour
{
    public const int Side = 256;
    public const int MaxTextures = 256; // 64 MiB of pixels

    public Action<string>? say;
    private readonly List<Texture> kept = new();
    private bool done;

    public int Kept => kept.Count;

    protected override void OnEnable() => Application.lowMemory += OnLowMemory;

    protected override void OnDisable() => Application.lowMemory -= OnLowMemory;

    protected override void Update()
    {
        if (done) return;
        if (kept.Count >= MaxTextures)
        {
            Stop($"No low-memory report after {MaxTextures} textures ({MaxTextures * Side * Side * 4 / (1024 * 1024)} MiB); released them");
            return;
        }
        kept.Add(new Texture("LowMemoryTest", Side, Side, new byte[Side * Side * 4]));
    }

    private void OnLowMemory()
    {
        if (done) return;
        Log.Info("=>>>>>LOW MEM");
        Stop($"Low memory reported after {kept.Count} textures; released them");
    }

    private void Stop(string line)
    {
        done = true;
        kept.Clear();
        Application.lowMemory -= OnLowMemory;
        Application.UnloadUnusedAssets();
        say?.Invoke(line);
        Destroy(gameObject);
    }

    protected override void OnDestroy() => kept.Clear();
}
