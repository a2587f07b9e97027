namespace Game.AssetLoader;

/// <summary>The untyped form of a request; it carries nothing.</summary>
public class AssetRequest
{
    // Nothing fills it: the loading lives in AssetRequest<T> (presentation); this untyped name stays empty.
}
