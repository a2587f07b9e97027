using System.Numerics;

namespace Engine;

/// <summary>What the pointer hit in the UI: the topmost raycast target, and whether its groups allow interaction.</summary>
public readonly record struct UIHit(GameObject gameObject, Graphic graphic, bool interactable);

/// <summary>
/// Finds the topmost raycast target under a screen point: canvases from the highest sort order down, each
/// subtree in reverse drawing order, skipping what a group lets through and what a mask clips away.
/// </summary>
public static class UIRaycast
{
    public static UIHit? Raycast(Vector2 screenPoint)
    {
        var (w, h) = Canvas.ScreenSize();
        Canvas.PrepareAll(w, h);
        var list = Canvas.DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            var (_, blocks, interactable) = CanvasGroup.Inherited(c.transform.parent);
            var hit = HitNode(c.transform, screenPoint, blocks, interactable, c);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static UIHit? HitNode(Transform t, Vector2 p, bool blocks, bool interactable, Canvas entry)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != entry && (!c.enabled || c.overrideSorting):
                    return null;
                case CanvasGroup { isActiveAndEnabled: true } g:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    interactable = g.ignoreParentGroups ? g.interactable : interactable && g.interactable;
                    break;
                case RectMask { isActiveAndEnabled: true } m when !m.screenRect.Contains(p):
                    return null;
            }
        }
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = HitNode(t.GetChild(i), p, blocks, interactable, entry);
            if (hit is not null) return hit;
        }
        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } gr && gr.Raycast(p))
                return new UIHit(go, gr, interactable);
        return null;
    }
}
