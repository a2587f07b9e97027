/*
 * Prepares the canvases for the renderer's size, then walks the subtree of each one in the draw
 * list depth first. A node goes over its components twice: the first pass settles whether the
 * subtree is drawn and at what alpha, the second draws graphics and opens clips before the
 * children follow. Alpha is passed by value, so a group fades its own subtree and not its
 * siblings.
 */
namespace Engine;

/// <summary>Draws every canvas in sort order: each subtree in hierarchy order, groups fading, masks clipping.</summary>
internal sealed class CanvasRenderPass : IRenderPass
{
    public static readonly CanvasRenderPass Instance = new();

    public int Order => Canvas.RenderOrder;

    public void Render(IRenderer renderer)
    {
        Canvas.PrepareAll(renderer.Width, renderer.Height);
        foreach (var c in Canvas.DrawList())
        {
            // Starts at the parent because DrawNode applies the groups on the canvas object
            // itself; starting at the canvas would count a group of 0.5 twice, giving 0.25.
            float alpha = CanvasGroup.Inherited(c.transform.parent).alpha;
            if (alpha <= 0) continue;
            DrawNode(renderer, c.transform, alpha, c);
        }
    }

    private static void DrawNode(IRenderer r, Transform t, float alpha, Canvas entry)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c != entry && (!c.enabled || c.overrideSorting):
                    // A disabled canvas hides its subtree; one that sorts on its own is drawn in its turn.
                    return;
                case CanvasGroup { isActiveAndEnabled: true } g:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    break;
            }
        }
        if (alpha <= 0) return;

        // Counts the clips pushed here, so that exactly as many are popped after the children.
        int clips = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic { isActiveAndEnabled: true } gr:
                    r.StartGroup(gr);
                    gr.Draw(r, alpha);
                    break;
                case RectMask { isActiveAndEnabled: true } m:
                    r.PushClip(m.screenRect);
                    clips++;
                    break;
            }
        }
        for (int i = 0; i < t.childCount; i++) DrawNode(r, t.GetChild(i), alpha, entry);
        // Carets come after the children, so they lie on top of them but still inside this node's
        // clips.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is InputField { isActiveAndEnabled: true } f)
            {
                r.StartGroup(f);
                f.DrawCaret(r, alpha);
            }
        for (int i = 0; i < clips; i++) r.PopClip();
    }
}
