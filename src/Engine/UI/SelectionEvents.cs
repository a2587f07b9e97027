namespace Engine;

/// <summary>Told when the event system makes its object the selected one (a press on it).</summary>
public interface ISelectHandler { void OnSelect(PointerEventData e); }

/// <summary>Told when its object stops being the selected one (a press elsewhere).</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData e); }

/// <summary>Told at the press on the object that would receive a drag, before any drag starts (a scroll view stops gliding).</summary>
public interface IPotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
