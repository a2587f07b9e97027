namespace Engine;

/// <summary>
/// Something the world pass draws through each camera. Draw order: sorting layer, then order in layer,
/// then hierarchy order (parents before children, earlier siblings first).
/// </summary>
public abstract class Renderer2D : Behaviour
{
    /// <summary>The sorting layer drawn in; a change re-sorts the world's draw list.</summary>
    public string sortingLayerName
    {
        get => layerName;
        set
        {
            if (layerName == value) return;
            layerName = value;
            WorldRenderPass.MarkStale();
        }
    }

    /// <summary>The order within the layer; a change re-sorts the world's draw list.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            WorldRenderPass.MarkStale();
        }
    }

    private string layerName = SortingLayers.Default;
    private int order;

    /// <summary>Draws in world units; the world pass has begun world mode for the camera.</summary>
    public abstract void Draw(IRenderer renderer);

    protected override void OnEnable() => WorldRenderPass.EnsureRegistered();
}
