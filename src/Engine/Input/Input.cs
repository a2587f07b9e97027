using System.Numerics;

namespace Engine;

/// <summary>Receives pointer events in screen pixels and routes them (UI first, then world colliders).</summary>
public interface IPointerRouter
{
    void Route(InputEvent e);
}

/// <summary>
/// One pointer (the mouse plays the finger), keys and typed characters. Hosts and tests queue events
/// through <see cref="Enqueue"/>; the loop applies them at the start of a frame.
/// </summary>
public static class Input
{
    private static readonly object gate = new();
    private static readonly Queue<InputEvent> queue = new();
    private static readonly HashSet<Key> held = new();
    private static readonly HashSet<Key> down = new();
    private static readonly HashSet<Key> up = new();
    private static readonly System.Text.StringBuilder typed = new();

    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerDown { get; private set; }
    public static bool pointerUp { get; private set; }
    public static int touchCount => pointerHeld ? 1 : 0;
    public static string inputString { get; private set; } = "";
    public static float scrollDelta { get; private set; }

    /// <summary>Routes pointer events to UI and colliders; set by the presentation layer.</summary>
    public static IPointerRouter? Router { get; set; }

    /// <summary>Raised for every key press after state is updated (the back key among them).</summary>
    public static event Action<Key>? KeyPressed;

    public static bool GetKey(Key k) => held.Contains(k);
    public static bool GetKeyDown(Key k) => down.Contains(k);
    public static bool GetKeyUp(Key k) => up.Contains(k);

    /// <summary>Queues an event from any thread; it takes effect at the start of the next frame.</summary>
    public static void Enqueue(InputEvent e)
    {
        lock (gate) queue.Enqueue(e);
    }

    internal static void BeginFrame()
    {
        pointerDown = pointerUp = false;
        down.Clear();
        up.Clear();
        typed.Clear();
        scrollDelta = 0;
        while (true)
        {
            InputEvent e;
            lock (gate)
            {
                if (queue.Count == 0) break;
                e = queue.Dequeue();
            }
            Apply(e);
        }
        inputString = typed.ToString();
    }

    private static void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                pointerPosition = e.Position;
                pointerHeld = true;
                pointerDown = true;
                break;
            case InputEventKind.PointerUp:
                pointerPosition = e.Position;
                pointerHeld = false;
                pointerUp = true;
                break;
            case InputEventKind.PointerMove:
                pointerPosition = e.Position;
                break;
            case InputEventKind.KeyDown:
                if (held.Add(e.Key)) down.Add(e.Key);
                KeyPressed?.Invoke(e.Key);
                break;
            case InputEventKind.KeyUp:
                held.Remove(e.Key);
                up.Add(e.Key);
                break;
            case InputEventKind.Char:
                typed.Append(e.Char);
                break;
            case InputEventKind.Scroll:
                scrollDelta += e.Scroll;
                break;
        }
        if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerMove or InputEventKind.Scroll)
        {
            try
            {
                Router?.Route(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "pointer routing failed");
            }
        }
    }

    internal static void Reset()
    {
        lock (gate) queue.Clear();
        held.Clear();
        down.Clear();
        up.Clear();
        typed.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        pointerPosition = default;
        inputString = "";
        Router = null;
        KeyPressed = null;
    }
}
