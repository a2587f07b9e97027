using Engine;

namespace Game;

/// <summary>
/// The top canvas that flying tokens and their effects draw on, above every panel and below the screen
/// cover. Made on first use and kept across scene loads; tokens in it move in screen pixels.
/// </summary>
public static class TokenLayer
{
    public const int SortingOrder = 900;

    private static Canvas? canvas;

    public static Canvas Canvas
    {
        get
        {
            if (canvas.IsAlive()) return canvas!;
            var go = new GameObject("TokenLayer", typeof(RectTransform));
            canvas = go.AddComponent<Canvas>();
            canvas.sortingOrder = SortingOrder;
            EngineObject.DontDestroyOnLoad(go);
            return canvas;
        }
    }

    /// <summary>Moves a UI object that sits under no canvas onto the layer, keeping its world position.</summary>
    public static void Adopt(Transform t)
    {
        if (t is not RectTransform || t.parent?.gameObject.GetComponentInParent<Canvas>() is not null) return;
        if (t.gameObject.GetComponent<Canvas>() is not null) return;
        var at = t.position;
        t.SetParent(Canvas.transform, false);
        t.position = at;
    }

    /// <summary>Forgets the layer; for tests.</summary>
    public static void Reset() => canvas = null;
}
