/*
 * Carries one input happening by value from a host or test into Input's queue. Input.Apply
 * switches on Kind and reads the fields that kind uses; the factories set just those, so Press(k)
 * leaves Position at (0, 0) and Scroll at 0.
 */
using System.Numerics;

namespace Engine;

public enum InputEventKind { PointerDown, PointerUp, PointerMove, KeyDown, KeyUp, Char, Scroll }

/// <summary>One input event from a host or a test, in screen pixels (y down).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, char Char = '\0', float Scroll = 0)
{
    public static InputEvent Down(Vector2 p) => new(InputEventKind.PointerDown, p);
    public static InputEvent Up(Vector2 p) => new(InputEventKind.PointerUp, p);
    public static InputEvent Move(Vector2 p) => new(InputEventKind.PointerMove, p);
    public static InputEvent Press(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent Release(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent Typed(char c) => new(InputEventKind.Char, Char: c);
}
