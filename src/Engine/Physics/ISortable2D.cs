namespace Engine;

/// <summary>
/// Draw order of a world object, read by the pointer raycaster to put the topmost collider first:
/// a higher sorting layer is above, then a higher order within it.
/// </summary>
public interface ISortable2D
{
    int sortingLayer { get; }
    int sortingOrder { get; }
}
