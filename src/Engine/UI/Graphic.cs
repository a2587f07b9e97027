using System.Numerics;

namespace Engine;

/// <summary>
/// A UI element that draws into its rectangle: a colour (multiplied by the alpha of the canvas groups
/// above it) and whether it takes the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>When false the pointer passes through to what lies below.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a RectTransform: create the object with new GameObject(name, typeof(RectTransform), ...)");

    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Draws with the colour's alpha multiplied by <paramref name="alpha"/>.</summary>
    internal void Draw(IRenderer renderer, float alpha)
    {
        if (transform is not RectTransform rt) return;
        var tint = color.WithAlpha(color.a * alpha);
        OnDraw(renderer, ScreenQuad.Of(rt), tint);
    }

    /// <summary>Draws the element; <paramref name="tint"/> is the colour with the inherited alpha applied.</summary>
    protected abstract void OnDraw(IRenderer renderer, in ScreenQuad quad, Color tint);

    /// <summary>Whether a screen point hits the element; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
