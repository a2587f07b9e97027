namespace Engine;

/// <summary>
/// The base of clickable elements: a click while interactable (its own flag and every canvas group above)
/// raises <see cref="onClick"/>. Derived buttons override the pointer methods for their own feedback.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;

    public UIEvent onClick { get; } = new();

    /// <summary>Pressed and not yet released or dragged away.</summary>
    public bool isPressed { get; private set; }

    /// <summary>The pointer is on the button (only while pressed, as with a finger).</summary>
    public bool isPointerInside { get; private set; }

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    public virtual void OnPointerDown(PointerEventData e) => isPressed = true;

    public virtual void OnPointerUp(PointerEventData e) => isPressed = false;

    public virtual void OnPointerEnter(PointerEventData e) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData e) => isPointerInside = false;

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        Click();
    }

    /// <summary>Runs the button's action; the accepted click.</summary>
    protected virtual void Click() => onClick.Invoke();

    protected override void OnDisable()
    {
        isPressed = false;
        isPointerInside = false;
    }
}
