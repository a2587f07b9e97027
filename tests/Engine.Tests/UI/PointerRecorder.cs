namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal as "name.Event".</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public static readonly List<string> Journal = new();

    public void OnPointerDown(PointerEventData e) => Journal.Add($"{name}.Down");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{name}.Up");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{name}.Click");
    public void OnPointerEnter(PointerEventData e) => Journal.Add($"{name}.Enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add($"{name}.Exit");
    public void OnScroll(PointerEventData e, float delta) => Journal.Add($"{name}.Scroll{delta}");
}

/// <summary>A recorder that can also be dragged.</summary>
public sealed class DragRecorder : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerClick(PointerEventData e) => PointerRecorder.Journal.Add($"{name}.Click");
    public void OnBeginDrag(PointerEventData e) => PointerRecorder.Journal.Add($"{name}.BeginDrag");
    public void OnDrag(PointerEventData e) => PointerRecorder.Journal.Add($"{name}.Drag");
    public void OnEndDrag(PointerEventData e) => PointerRecorder.Journal.Add($"{name}.EndDrag");
}

/// <summary>Writes the mouse's hover over its element into the shared journal as "name.Hover" / "name.Unhover".</summary>
public sealed class HoverRecorder : Behaviour, IPointerHoverHandler
{
    public void OnPointerHover(bool inside) => PointerRecorder.Journal.Add($"{name}.{(inside ? "Hover" : "Unhover")}");
}
