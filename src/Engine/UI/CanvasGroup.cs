namespace Engine;

/// <summary>
/// Settings for a whole subtree: the alpha multiplies down the tree, a group that is not interactable takes the
/// pointer without passing events on, and one that does not block raycasts lets the pointer through.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaV = 1;

    public float alpha
    {
        get => alphaV;
        set => alphaV = Math.Clamp(value, 0, 1);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Starts afresh: the groups above do not count below this one.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups from an object up allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go) => Inherited(go.transform).interactable;

    /// <summary>
    /// What the enabled groups from a transform up add up to, stopping at the first that ignores its parents;
    /// the drawing, the raycast and the interaction checks all read the tree through this one walk.
    /// </summary>
    internal static (float alpha, bool blocksRaycasts, bool interactable) Inherited(Transform? from)
    {
        float alpha = 1;
        bool blocks = true, interactable = true;
        for (var t = from; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { isActiveAndEnabled: true } g) continue;
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
                if (g.ignoreParentGroups) return (alpha, blocks, interactable);
            }
        }
        return (alpha, blocks, interactable);
    }
}
