namespace Engine;

/// <summary>A behaviour with a place in the world's draw order: a sorting layer and an order within it.</summary>
public abstract class SortedBehaviour : Behaviour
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

    // Enabling or disabling a drawn behaviour changes what the world's draw list holds.
    private protected override void EnabledStateChanged() => WorldRenderPass.MarkStale();
    private int order;
}
