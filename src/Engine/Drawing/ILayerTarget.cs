namespace Engine;

/// <summary>
/// Off-screen pictures of the window's size that a backend keeps for <see cref="LayerCachingRenderer"/>: a
/// layer is drawn into once and then put on the screen each frame with one copy.
/// </summary>
public interface ILayerTarget
{
    /// <summary>Starts drawing into layer <paramref name="slot"/>, cleared to transparent.</summary>
    void BeginLayer(int slot);

    void EndLayer();

    /// <summary>Puts the <paramref name="area"/> (screen pixels) of layer <paramref name="slot"/> on the screen over what is drawn so far.</summary>
    void DrawLayer(int slot, RectF area);
}
