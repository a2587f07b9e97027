namespace Engine;

/// <summary>The drawing layer's statics in one place, so a host that starts from nothing clears them all.</summary>
public static class DrawingStatics
{
    /// <summary>
    /// Forgets the fonts (metrics back to the estimate), the sorting layers, the world pass's caches and the
    /// texture backend, and teaches the current asset catalog to read textures. Call after the catalog is replaced.
    /// </summary>
    public static void Reset()
    {
        Fonts.Reset();
        SortingLayers.Reset();
        WorldRenderPass.Instance.Reset();
        Textures.Backend = null;
        Textures.Install(AssetCatalog.Current);
    }
}
