using Engine;

namespace Game;

/// <summary>The touch area around the board: a press on it is a tap outside every piece.</summary>
public sealed class OutsideZone : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => Messenger.Broadcast(EventKey.OnTouchOutside);
}
