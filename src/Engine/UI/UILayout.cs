namespace Engine;

/// <summary>
/// Runs the layout groups and size fitters of a tree: all widths top-down first, then all heights, so a
/// wrapped text's height is measured at the width its group gave it.
/// </summary>
public static class UILayout
{
    private static int passCounter;

    /// <summary>
    /// Non-zero during a pass: sizes along the pass's axis do not change while it runs (widths do not depend
    /// on widths, and heights are read after every width is set), so groups may keep what they computed.
    /// </summary>
    internal static int currentPass { get; private set; }

    public static void Rebuild(RectTransform root)
    {
        int outer = currentPass;
        try
        {
            currentPass = ++passCounter;
            Pass(root, RectTransform.Axis.Horizontal);
            currentPass = ++passCounter;
            Pass(root, RectTransform.Axis.Vertical);
        }
        finally
        {
            currentPass = outer;
        }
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
