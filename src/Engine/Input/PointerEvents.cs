using System.Numerics;

namespace Engine;

/// <summary>What a pointer handler learns about the pointer (screen pixels, y down; world units where a collider was hit).</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    public Vector2 worldPosition;
    public GameObject? pointerPress;
    public GameObject? pointerEnter;
    public GameObject? pointerDrag;
    public bool dragging;
    public float clickTime;
    public int clickCount;
    public bool used;

    public void Use() => used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }

/// <summary>
/// A mouse resting over the element with no button down (a desktop's hover), and leaving it; a touch never sends it.
/// </summary>
public interface IPointerHoverHandler { void OnPointerHover(bool inside); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e, float delta); }

/// <summary>
/// Finds the world object under a screen point (colliders, topmost by draw order first). The physics layer
/// provides one; the event system asks it when no UI element took the pointer.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>Hits under the point, topmost first; <paramref name="worldPoint"/> is the point in world units.</summary>
    void Raycast(Vector2 screenPoint, List<GameObject> hits, out Vector2 worldPoint);
}
