using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the pointer: the topmost UI raycast target first, else the world raycaster's topmost hit, and
/// dispatches the pointer interfaces to the hit object or the first parent that handles them. Touch
/// semantics: enter and exit happen only while pressed (the press enters, the release exits); a mouse moved
/// with no button down sends hover instead (<see cref="IPointerHoverHandler"/>, once a frame); a click is
/// sent on release over the pressed element unless a drag started; a hit in a group that is not
/// interactable takes the pointer and sends nothing. Disabling the component switches all of it off.
/// </summary>
public sealed class EventSystem : Behaviour, IPointerRouter
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly PointerEventData data = new();
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> chain = new();
    private readonly List<GameObject> worldHits = new();
    private bool pressed;
    private bool eligibleForClick;
    // A mouse moved with no button down: hover is worked out once a frame, where it last was.
    private Vector2? hoverAt;
    private GameObject? mouseOver;
    private GameObject? lastClicked;
    private float lastClickTime = float.NegativeInfinity;

    /// <summary>The last enabled event system; it stays current while switched off, so it can be switched on again.</summary>
    public static EventSystem? current { get; private set; }

    /// <summary>Finds world objects (colliders) under the pointer when no UI element takes it; null for none.</summary>
    public static IWorldRaycaster? WorldRaycaster { get; set; }

    /// <summary>Screen pixels the pointer must move from the press before a drag starts.</summary>
    public float dragThreshold = 10f;

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer is pressed on something right now.</summary>
    public bool isPointerPressed => pressed;

    protected override void OnEnable()
    {
        current = this;
        Input.Router = this;
    }

    protected override void OnDisable()
    {
        CancelPointer();
        hoverAt = null;
        Hover(null);
    }

    protected override void Update()
    {
        if (hoverAt is not { } at) return;
        hoverAt = null;
        var ui = UIRaycast.Raycast(at);
        Hover(ui is { interactable: true } hit ? FindHandler<IPointerHoverHandler>(hit.gameObject) : null);
    }

    /// <summary>Tells the element the mouse left that it is no longer over it, and the one it reached that it is.</summary>
    private void Hover(GameObject? target)
    {
        if (target == mouseOver) return;
        if (mouseOver.IsAlive()) Execute<IPointerHoverHandler>(mouseOver!, h => h.OnPointerHover(false));
        mouseOver = target;
        if (target is not null) Execute<IPointerHoverHandler>(target, h => h.OnPointerHover(true));
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
        if (Input.Router == this) Input.Router = null;
    }

    /// <summary>True when a UI raycast target is under the screen point (the pointer's position by default).</summary>
    public bool IsPointerOverUI(Vector2? screenPoint = null) => UIRaycast.Raycast(screenPoint ?? Input.pointerPosition) is not null;

    public void Route(InputEvent e)
    {
        if (!isActiveAndEnabled || current != this) return;
        switch (e.Kind)
        {
            case InputEventKind.PointerDown: Press(e.Position); break;
            case InputEventKind.PointerMove: Move(e.Position); break;
            case InputEventKind.PointerUp: Release(e.Position); break;
            case InputEventKind.Scroll: Scroll(e.Position == default ? Input.pointerPosition : e.Position, e.Scroll); break;
        }
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == currentSelectedGameObject) return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = go;
        if (old.IsAlive()) Execute<IDeselectHandler>(old!, h => h.OnDeselect(Fresh()));
        if (go is not null) Execute<ISelectHandler>(go, h => h.OnSelect(Fresh()));
    }

    private void Press(Vector2 p)
    {
        // A touch moves to where it lands and presses at once: that move is no hover.
        hoverAt = null;
        if (pressed) Release(data.position);
        data.position = data.pressPosition = p;
        data.delta = Vector2.Zero;
        data.dragging = false;
        pressed = true;
        var hit = Pick(p);
        UpdateHover(hit);

        SetSelectedGameObject(hit is null ? null : FindHandler<ISelectHandler>(hit));

        GameObject? press = null;
        if (hit is not null)
        {
            press = FindHandler<IPointerDownHandler>(hit);
            if (press is not null) Execute<IPointerDownHandler>(press, h => h.OnPointerDown(Fresh()));
            press ??= FindHandler<IPointerClickHandler>(hit);
        }
        data.pointerPress = press;
        eligibleForClick = true;
        data.pointerDrag = hit is null ? null : FindHandler<IDragHandler>(hit);
        if (data.pointerDrag is { } drag) Execute<IPotentialDragHandler>(drag, h => h.OnInitializePotentialDrag(Fresh()));
    }

    private void Move(Vector2 p)
    {
        data.delta = p - data.position;
        data.position = p;
        if (!pressed)
        {
            hoverAt = p;
            return;
        }
        UpdateHover(Pick(p));

        if (data.pointerDrag is not { } drag || !drag.IsAlive()) return;
        if (!data.dragging && Vector2.Distance(p, data.pressPosition) >= dragThreshold)
        {
            data.dragging = true;
            eligibleForClick = false;
            // The pressed element lets go when the press turns into a drag of something else.
            if (data.pointerPress is { } press && press != drag && press.IsAlive())
            {
                Execute<IPointerUpHandler>(press, h => h.OnPointerUp(Fresh()));
                data.pointerPress = null;
            }
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(Fresh()));
        }
        if (data.dragging) Execute<IDragHandler>(drag, h => h.OnDrag(Fresh()));
    }

    private void Release(Vector2 p)
    {
        if (!pressed) return;
        data.delta = p - data.position;
        data.position = p;
        var hit = Pick(p);
        var press = data.pointerPress;
        if (press.IsAlive())
        {
            Execute<IPointerUpHandler>(press!, h => h.OnPointerUp(Fresh()));
            var clickHandler = hit is null ? null : FindHandler<IPointerClickHandler>(hit);
            if (eligibleForClick && clickHandler == press)
            {
                float now = Time.unscaledTime;
                data.clickCount = press == lastClicked && now - lastClickTime < DoubleClickSeconds ? data.clickCount + 1 : 1;
                data.clickTime = now;
                lastClicked = press;
                lastClickTime = now;
                Execute<IPointerClickHandler>(press!, h => h.OnPointerClick(Fresh()));
            }
        }
        EndPress();
    }

    private void Scroll(Vector2 p, float delta)
    {
        var hit = Pick(p);
        if (hit is null) return;
        var target = FindHandler<IScrollHandler>(hit);
        if (target is not null) Execute<IScrollHandler>(target, h => h.OnScroll(Fresh(), delta));
    }

    /// <summary>Drops the press without a click (the system was switched off); entered elements get their exit.</summary>
    private void CancelPointer() => EndPress();

    /// <summary>Ends a drag in progress, exits what the pointer entered and forgets the press.</summary>
    private void EndPress()
    {
        if (data.dragging && data.pointerDrag.IsAlive()) Execute<IEndDragHandler>(data.pointerDrag!, h => h.OnEndDrag(Fresh()));
        pressed = false;
        eligibleForClick = false;
        data.dragging = false;
        UpdateHover(null);
        data.pointerPress = null;
        data.pointerDrag = null;
    }

    /// <summary>The object under the point: UI first, then the world. A non-interactable UI hit gives none.</summary>
    private GameObject? Pick(Vector2 p)
    {
        var ui = UIRaycast.Raycast(p);
        if (ui is { } h) return h.interactable ? h.gameObject : null;
        if (WorldRaycaster is not { } world) return null;
        worldHits.Clear();
        try
        {
            world.Raycast(p, worldHits, out var wp);
            data.worldPosition = wp;
        }
        catch (Exception e)
        {
            Log.Exception(e, "world raycast");
            return null;
        }
        foreach (var go in worldHits)
            if (go.IsAlive() && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Exits what the pointer left and enters what it reached, up to their common ancestor.</summary>
    private void UpdateHover(GameObject? target)
    {
        chain.Clear();
        for (var t = target?.transform; t is not null; t = t.parent) chain.Add(t.gameObject);
        if (chain.Count == hovered.Count && (chain.Count == 0 || chain[0] == hovered[0])) return;
        data.pointerEnter = target;
        foreach (var old in hovered)
        {
            if (chain.Contains(old)) break;
            if (old.IsAlive()) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(Fresh()));
        }
        foreach (var now in chain)
        {
            if (hovered.Contains(now)) break;
            Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(Fresh()));
        }
        hovered.Clear();
        hovered.AddRange(chain);
    }

    private PointerEventData Fresh()
    {
        data.used = false;
        return data;
    }

    private static bool Handles<T>(Component c) where T : class => c is T && c is not Behaviour { isActiveAndEnabled: false } && !c.IsDestroyed;

    /// <summary>The object itself or the first parent with an active handler of the interface.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles<T>(comps[i])) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls every active handler of the interface on the object; a failing handler is logged.</summary>
    public static bool Execute<T>(GameObject go, Action<T> call) where T : class
    {
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (!Handles<T>(c)) continue;
            any = true;
            try
            {
                call((c as T)!);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{go.name}'");
            }
        }
        return any;
    }

    internal static void ResetStatics()
    {
        current = null;
        WorldRaycaster = null;
    }
}
