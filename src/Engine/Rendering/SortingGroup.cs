namespace Engine;

/// <summary>
/// Sorts the renderers of its object and everything below it as one unit at its own layer and order, so
/// a piece made of several sprites never interleaves with another piece.
/// </summary>
public sealed class SortingGroup : SortedBehaviour
{
}
