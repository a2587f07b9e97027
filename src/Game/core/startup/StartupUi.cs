using System.Numerics;
using Engine;

namespace Game.StartUp;

/// <summary>The few UI pieces the start-up screens are built from, on the engine's UI tree, in the house colours.</summary>
internal static class StartupUi
{
    public static readonly Color Navy = Color.Hex("#1E2A47");
    public static readonly Color NavyLight = Color.Hex("#2E3F6B");
    public static readonly Color Gold = Color.Hex("#FFD54A");

    /// <summary>A root object with its own canvas drawn above lower sort orders; built inactive.</summary>
    public static GameObject Screen(string name, int sortingOrder)
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return root;
    }

    public static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>A rectangle between two anchor points (fractions of the parent, origin bottom left).</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.offsetMin = rect.offsetMax = Vector2.Zero;
        return rect;
    }

    public static Image Box(Transform parent, string name, Color color, float radius = 0)
    {
        var image = Node(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        if (radius > 0)
        {
            image.shape = ImageShape.RoundedRect;
            image.cornerRadius = radius;
        }
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float size)
    {
        var label = Node(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.outlineWidth = 3;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The navy backdrop that fills a screen.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Box(parent, "Background", Navy);
        image.rectTransform.Place(Vector2.Zero, Vector2.One);
        return image;
    }
}
