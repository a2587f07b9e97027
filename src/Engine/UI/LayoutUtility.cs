/*
 * Works out one minimum, preferred and flexible size for an object by asking each of its active
 * ILayoutElement components and merging the answers value by value in Pick. During a layout pass
 * the result is kept on the RectTransform, so repeated questions in that pass skip the merge.
 */
namespace Engine;

/// <summary>Combines the layout sizes of an object's components: per value, the highest priority that sets it, the largest among equals.</summary>
public static class LayoutUtility
{
    public static LayoutSizes GetSizes(RectTransform rt, RectTransform.Axis axis)
    {
        int pass = UILayout.currentPass;
        // Pass 0 means no cached value is used or stored. The cache holds a single axis, so asking
        // for the other one replaces it.
        if (pass != 0 && rt.layoutCache.pass == pass && rt.layoutCache.axis == axis) return rt.layoutCache.sizes;
        var sizes = Combine(rt, axis);
        if (pass != 0) rt.layoutCache = (pass, axis, sizes);
        return sizes;
    }

    private static LayoutSizes Combine(RectTransform rt, RectTransform.Axis axis)
    {
        float min = 0, pref = 0, flex = 0;
        // Starts at the lowest priority so that any set value replaces the default 0, even one
        // from a component with negative priority.
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            var s = e.GetLayoutSizes(axis);
            int p = e.layoutPriority;
            Pick(s.min, p, ref min, ref pMin);
            Pick(s.preferred, p, ref pref, ref pPref);
            Pick(s.flexible, p, ref flex, ref pFlex);
        }
        // Preferred never falls below minimum: 50 and 30 give 50 and 50.
        return new LayoutSizes(min, Math.Max(min, pref), flex);
    }

    public static float GetPreferredSize(RectTransform rt, RectTransform.Axis axis) => GetSizes(rt, axis).preferred;
    public static float GetMinSize(RectTransform rt, RectTransform.Axis axis) => GetSizes(rt, axis).min;

    private static void Pick(float value, int priority, ref float current, ref int currentPriority)
    {
        // A negative value means not set, as in LayoutElement's defaults of -1, and leaves the
        // value to other components.
        if (value < 0) return;
        // A higher priority wins even with a smaller value: 80 at priority 1 replaces 200 at
        // priority 0.
        if (priority > currentPriority)
        {
            current = value;
            currentPriority = priority;
        }
        else if (priority == currentPriority && value > current)
        {
            current = value;
        }
    }

    /// <summary>Takes part in its parent's layout: active, and not marked to be ignored.</summary>
    internal static bool TakesPart(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return false;
        var comps = rt.gameObject.components;
        // A disabled LayoutElement does not take the object out of the layout.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { ignoreLayout: true, enabled: true }) return false;
        return true;
    }
}
