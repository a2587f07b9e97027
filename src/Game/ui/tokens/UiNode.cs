/*
 * Assembles UI objects in code. Rect is the base step: it creates the object with a RectTransform
 * and parents it, and Stretched builds on it, while Image decorates a rect that already exists and
 * Canvas makes a parentless root for the rest.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Small builders of UI objects for the templates of tokens, the demo and the screen cover.</summary>
internal static class UiNode
{
    public static RectTransform Rect(string name, Transform? parent, Vector2 size)
    {
        // The RectTransform is requested at creation, which is what lets the cast below succeed.
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rect, float radius = 0)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = radius;
        // Images ignore the pointer by default; a caller that needs clicks turns this back on.
        image.raycastTarget = false;
        return image;
    }

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
