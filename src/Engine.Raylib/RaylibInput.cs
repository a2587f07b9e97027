using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the window's input after every poll of its events and queues what changed since the poll before,
/// in order, each press and release at the position it was read with. The window library keeps only the
/// button state of the last poll, so the more often it polls, the shorter the clicks that are still seen;
/// where <see cref="ButtonEventHook"/> is installed, every press and release is heard whatever the polling.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly Dictionary<KeyboardKey, Key> keys = BuildKeyMap();

    private readonly HashSet<KeyboardKey> pressed = new();

    private Vector2? lastPointer;

    /// <summary>F11 or Alt+Enter was pressed since the host last asked: the window's fullscreen is toggled.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = fullscreenAsked;
        fullscreenAsked = false;
        return asked;
    }

    private bool fullscreenAsked;
    private bool altWasDown;

    /// <summary>Reads the events that reached the window since the last poll and queues them.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Queues what the last poll read; call once after every poll, the window library's own included.</summary>
    public void Sample()
    {
        var pointer = Raylib.GetMousePosition();
        if (ButtonEventHook.Installed)
        {
            // Every press and release as it was delivered, each where the pointer was then.
            while (ButtonEventHook.TryTake(out bool down, out var at))
            {
                MoveTo(at);
                Input.Enqueue(down ? InputEvent.Down(at) : InputEvent.Up(at));
            }
            MoveTo(pointer);
        }
        else
        {
            MoveTo(pointer);
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Input.Enqueue(InputEvent.Down(pointer));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) Input.Enqueue(InputEvent.Up(pointer));
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.Enqueue(new InputEvent(InputEventKind.Scroll, pointer, Scroll: wheel));
        // Presses come from the library's queue, which keeps a key tapped and let go within one poll; such a key
        // is up again by now and gets its release at once.
        pressed.Clear();
        // Alt held, held at the poll before, or pressed earlier in this poll's batch: a quick Alt+Enter may have
        // let Alt go again by now.
        bool alt = AltDown() || altWasDown;
        altWasDown = AltDown();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            // The window's own keys: they toggle fullscreen and reach no screen of the game.
            if ((KeyboardKey)k == KeyboardKey.F11 || ((KeyboardKey)k is KeyboardKey.Enter or KeyboardKey.KpEnter && alt))
            {
                fullscreenAsked = true;
                continue;
            }
            if (!keys.TryGetValue((KeyboardKey)k, out var key)) continue;
            Input.Enqueue(InputEvent.Press(key));
            pressed.Add((KeyboardKey)k);
        }
        foreach (var (from, to) in keys)
            if (from == KeyboardKey.Enter && alt) continue;
            else if (Raylib.IsKeyReleased(from) || (pressed.Contains(from) && !Raylib.IsKeyDown(from))) Input.Enqueue(InputEvent.Release(to));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) Input.Enqueue(InputEvent.Typed((char)c));
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private void MoveTo(Vector2 pointer)
    {
        if (pointer == lastPointer) return;
        Input.Enqueue(InputEvent.Move(pointer));
        lastPointer = pointer;
    }

    private static Dictionary<KeyboardKey, Key> BuildKeyMap()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Delete] = Key.Delete, [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right, [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.Home] = Key.Home, [KeyboardKey.End] = Key.End, [KeyboardKey.Grave] = Key.BackQuote,
            [KeyboardKey.LeftShift] = Key.LeftShift, [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl, [KeyboardKey.RightControl] = Key.RightControl,
        };
        for (int i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        for (int i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = Key.D0 + i;
        return map;
    }
}

/// <summary>Reads input between the world and the canvases, so a long frame does not leave a long gap between polls.</summary>
internal sealed class InputPollPass(RaylibInput input) : IRenderPass
{
    public int Order => (WorldRenderPass.PassOrder + Canvas.RenderOrder) / 2;

    public void Render(IRenderer renderer) => input.Poll();
}
