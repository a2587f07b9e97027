namespace Engine;

/// <summary>
/// Runs the layout groups and size fitters of a tree: all widths top-down first, then all heights, so a
/// wrapped text's height is measured at the width its group gave it.
/// </summary>
public static class UILayout
{
    public static void Rebuild(RectTransform root)
    {
        Pass(root, RectTransform.Axis.Horizontal);
        Pass(root, RectTransform.Axis.Vertical);
    }

    private static void Pass(RectTransform rt, RectTransform.Axis axis)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { isActiveAndEnabled: true } f) f.Fit(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { isActiveAndEnabled: true } g) g.Arrange(axis);
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) Pass(c, axis);
    }
}
