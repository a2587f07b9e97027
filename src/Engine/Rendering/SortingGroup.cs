namespace Engine;

/// <summary>
/// Sorts the renderers of its object and everything below it as one unit at its own layer and order, so
/// a piece made of several sprites never interleaves with another piece.
/// </summary>
public sealed class SortingGroup : Behaviour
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
}
