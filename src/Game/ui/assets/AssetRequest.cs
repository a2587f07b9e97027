namespace Game.AssetLoader;

/// <summary>The untyped form of a request; it carries nothing.</summary>
public class AssetRequest
{
}
