using Engine;

/// <summary>Pointer reactions of a scene object with a collider: a press (at most one per 0.3 s), over and gone.</summary>
public class PointTrigger : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float PressGap = 0.3f;

    public readonly UIEvent onPress = new();
    public readonly UIEvent onPointerOver = new();
    public readonly UIEvent onPointerGone = new();
    public float time;

    private bool over;

    public void OnPointerDown(PointerEventData e)
    {
        if (Time.time - time < PressGap) return;
        time = Time.time;
        onPress.Invoke();
    }

    public void OnPointerEnter(PointerEventData e) => over = true;

    public void OnPointerExit(PointerEventData e)
    {
        over = false;
        onPointerGone.Invoke();
    }

    protected override void Update()
    {
        if (over) onPointerOver.Invoke();
    }

    protected override void OnDisable() => over = false;
}
