using Engine;

namespace Game;

/// <summary>
/// Turns pointer presses on a piece's collider into press, drag, release and click events. A release less
/// than 0.2 s of game time after its press is a click, wherever the pointer is by then and however far it
/// moved; while the game's time stands still every release is a click.
/// </summary>
public sealed class ObjectClickListenner : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float ClickSeconds = 0.2f;

    public Action? onClick;
    public Action? onMouseDown;
    public Action? onMouseUp;
    public Action? onDrag;
    public float time;
    private double pressedAt;
    private bool pressed;

    public void OnPointerDown(PointerEventData e)
    {
        time = Time.time;
        pressedAt = Time.timeAsDouble;
        pressed = true;
        onMouseDown?.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!pressed) return;
        pressed = false;
        onMouseUp?.Invoke();
        // In whole clock ticks, so that a release exactly 0.2 s after the press is reliably no click.
        if (Time.timeAsDouble - pressedAt < ClickSeconds - 1e-6) onClick?.Invoke();
    }

    protected override void Update()
    {
        if (pressed) onDrag?.Invoke();
    }

    protected override void OnDisable() => pressed = false;
}
