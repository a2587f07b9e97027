/*
 * Checks that pointer events queued before a single frame are routed one by one, to UI elements
 * and to world colliders alike. The constructor builds two touching recorders, A and B; OneFrame
 * queues a whole gesture and then steps the host once. The recorders write to the static
 * PointerRecorder.Journal, which the tests compare with the expected order of events.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>
/// The window reads the pointer several times a frame, so a press and a release can reach the input queue
/// before one frame: they must still make a click, each at its own position.
/// </summary>
[Collection("Engine")]
public sealed class QuickClickTests : IDisposable
{
    /// <summary>
    /// Window pixels: the canvas centre is (270, 480) and the scale is one half, so A, 100 units
    /// left of centre, is centred on x = 220 and spans 170 to 270.
    /// </summary>
    private static readonly Vector2 OnA = new(220, 480), OnB = new(320, 480);
    private readonly HeadlessHost host = new(new NullRenderer(540, 960));
    private readonly Canvas canvas;

    public QuickClickTests()
    {
        // The journal is static and outlives a test, so entries from an earlier one would break
        // the exact comparisons.
        PointerRecorder.Journal.Clear();
        Ui.Events();
        canvas = Ui.Canvas();
        Ui.Rect("A", canvas, new Vector2(200, 200), new Vector2(-100, 0), typeof(Image), typeof(PointerRecorder));
        Ui.Rect("B", canvas, new Vector2(200, 200), new Vector2(100, 0), typeof(Image), typeof(PointerRecorder));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void OneFrame(params InputEvent[] events)
    {
        foreach (var e in events) Input.Enqueue(e);
        host.Step();
    }

    [Fact]
    public void A_press_and_release_within_one_frame_click_the_pressed_element()
    {
        OneFrame(InputEvent.Move(OnA), InputEvent.Down(OnA), InputEvent.Up(OnA));

        Assert.Equal(["A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit"], PointerRecorder.Journal);
        // After the frame the pointer is no longer held, yet both the press and the release are
        // still reported for it.
        Assert.False(Input.pointerHeld);
        Assert.True(Input.pointerDown && Input.pointerUp);
    }

    [Fact]
    public void Each_event_of_a_frame_is_routed_in_order_at_its_own_position()
    {
        // Pressed on A, released on B, then a quick click on B: all before one frame.
        OneFrame(InputEvent.Down(OnA), InputEvent.Move(OnB), InputEvent.Up(OnB), InputEvent.Down(OnB), InputEvent.Up(OnB));

        // The first release goes to A, which was pressed, but makes no click because the pointer
        // is over B. Lifting also ends the touch, hence B.Exit before the second press enters B
        // again.
        Assert.Equal(["A.Enter", "A.Down", "A.Exit", "B.Enter", "A.Up", "B.Exit", "B.Enter", "B.Down", "B.Up", "B.Click", "B.Exit"],
            PointerRecorder.Journal);
        Assert.Equal(OnB, Input.pointerPosition);
    }

    [Fact]
    public void A_button_and_a_world_collider_each_take_a_click_that_lasted_less_than_a_frame()
    {
        int clicks = 0;
        var button = Ui.Rect("Play", canvas, new Vector2(200, 120), new Vector2(0, -300), typeof(Image), typeof(Button)).GetComponent<Button>()!;
        button.onClick.AddListener(() => clicks++);
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        EventSystem.WorldRaycaster = new Physics2DRaycaster();
        var bolt = new GameObject("bolt");
        bolt.transform.position = new Vector3(0, -3, 0);
        bolt.AddComponent<CircleCollider2D>().radius = 0.5f;
        bolt.AddComponent<PointerRecorder>();
        host.Step();

        var onButton = button.GetComponent<RectTransform>()!.screenRect.center;
        // Asking the camera for the point keeps the test independent of its view size.
        var onBolt = cam.WorldToScreenPoint(new Vector2(0, -3));
        OneFrame(InputEvent.Down(onButton), InputEvent.Up(onButton), InputEvent.Down(onBolt), InputEvent.Up(onBolt));

        Assert.Equal(1, clicks);
        Assert.Equal(["bolt.Down", "bolt.Up", "bolt.Click"], PointerRecorder.Journal.Where(j => !j.EndsWith("Enter") && !j.EndsWith("Exit")));
    }
}
