/*
 * Checks which element hears about a touch, hover, click, drag or wheel turn, and in what order.
 * The constructor empties the static journal and places recorders A and B side by side; Down, Move
 * and Up send one event and run a frame, so a gesture is spread over several frames. The recorders
 * append to the journal, and most tests compare it with an expected list. Further tests add a
 * button, a draggable list or a world object to the same canvas and event system.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class TouchTests : IDisposable
{
    // Two 200×200 recorders side by side (canvas units), A left of centre, B right of it.
    private static readonly Vector2 OnA = new(220, 480), OnB = new(320, 480), Nowhere = new(270, 900);
    private readonly HeadlessHost host = new(new NullRenderer(540, 960));
    private readonly EventSystem events;
    private readonly Canvas canvas;

    public TouchTests()
    {
        PointerRecorder.Journal.Clear();
        events = Ui.Events();
        canvas = Ui.Canvas();
        Ui.Rect("A", canvas, new Vector2(200, 200), new Vector2(-100, 0), typeof(Image), typeof(PointerRecorder));
        Ui.Rect("B", canvas, new Vector2(200, 200), new Vector2(100, 0), typeof(Image), typeof(PointerRecorder));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private void Down(Vector2 p) { host.PointerDown(p); host.Step(); }
    private void Move(Vector2 p) { host.PointerMove(p); host.Step(); }
    private void Up(Vector2 p) { host.PointerUp(p); host.Step(); }

    [Fact]
    public void EnterAndExitHappenOnlyWhilePressed()
    {
        Move(OnA);
        Move(OnB);
        // The recorders here have no hover handler, and without a press there is no enter or exit.
        Assert.Empty(PointerRecorder.Journal);

        Down(OnA);
        Move(OnB);
        Move(OnA);
        Up(OnA);
        // The last A.Exit comes from lifting the pointer, which ends the touch even though it is
        // still over A.
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Exit", "B.Enter", "B.Exit", "A.Enter", "A.Up", "A.Click", "A.Exit" }, PointerRecorder.Journal);
    }

    [Fact]
    public void A_mouse_with_no_button_down_hovers_what_it_rests_on_once_a_frame_and_a_press_changes_no_hover()
    {
        foreach (var r in EngineObject.FindObjectsOfType<PointerRecorder>()) r.gameObject.AddComponent<HoverRecorder>();
        host.PointerMove(Nowhere);
        host.PointerMove(OnB);
        host.PointerMove(OnA);   // several moves in one frame: only where it ended counts
        host.Step();
        Move(OnB);
        Down(OnB);
        Move(OnA);               // a drag is a touch: enter and exit, no hover
        Up(OnA);
        host.Tap(OnA);           // a tap lands and presses at once: no hover either
        // The hover has stayed on B through the drag and the tap, so it is B, not A, that is left
        // now.
        Move(Nowhere);
        Assert.Equal(new[] { "A.Hover", "A.Unhover", "B.Hover", "B.Enter", "B.Down", "B.Exit", "A.Enter", "B.Up", "A.Exit", "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit", "B.Unhover" },
            PointerRecorder.Journal);
    }

    [Theory]
    [InlineData("released on another element", false)]
    [InlineData("released on nothing", false)]
    [InlineData("left and came back", true)]
    public void ClickOnlyOnReleaseOverThePressedElement(string path, bool clicked)
    {
        Down(OnA);
        switch (path)
        {
            case "released on another element": Move(OnB); Up(OnB); break;
            case "released on nothing": Move(Nowhere); Up(Nowhere); break;
            default: Move(Nowhere); Move(OnA); Up(OnA); break;
        }
        Assert.Equal(clicked, PointerRecorder.Journal.Contains("A.Click"));
        Assert.DoesNotContain("B.Click", PointerRecorder.Journal);
        // The release goes to the pressed element wherever the pointer is; the click alone depends
        // on the position.
        Assert.Contains("A.Up", PointerRecorder.Journal);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(30, true)]
    public void DragPastTheThresholdCancelsTheClick(float distance, bool dragged)
    {
        // At half scale the item is 50 pixels high, so a drag of 30 from its centre leaves it but
        // stays inside the 200-pixel list. That is where item.Exit in the dragged case comes from.
        var list = Ui.Rect("list", canvas, new Vector2(400, 400), new Vector2(0, 600), typeof(Image), typeof(DragRecorder));
        var item = Ui.Rect("item", list, new Vector2(100, 100), default, typeof(Image), typeof(PointerRecorder));
        host.Step();
        var at = item.screenRect.center;
        Down(at);
        Move(at + new Vector2(0, distance));
        Up(at + new Vector2(0, distance));

        var expected = dragged
            ? new[] { "item.Enter", "item.Down", "item.Up", "list.BeginDrag", "list.Drag", "item.Exit", "list.EndDrag" }
            : new[] { "item.Enter", "item.Down", "item.Up", "item.Click", "item.Exit" };
        // The item handles the press and the click; the list only hears about the drag.
        Assert.Equal(expected.OrderBy(x => x), PointerRecorder.Journal.OrderBy(x => x));
        // Starting the drag takes the press away from the item, so its Up comes before the list's
        // BeginDrag and no click follows.
        if (dragged) Assert.True(PointerRecorder.Journal.IndexOf("item.Up") < PointerRecorder.Journal.IndexOf("list.BeginDrag"));
    }

    [Fact]
    public void ClicksBubbleToTheFirstParentThatHandlesThem()
    {
        var button = Ui.Rect("button", canvas, new Vector2(300, 120), new Vector2(0, -500), typeof(Image), typeof(Button)).GetComponent<Button>()!;
        var label = Ui.Rect("label", button, new Vector2(280, 100), default, typeof(Text)).GetComponent<Text>()!;
        label.text = "Play";
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        // The tap lands on the label, which has no click handler of its own, so the click climbs
        // to the button.
        host.Tap(label.rectTransform.screenRect.center);
        Assert.Equal(1, clicks);

        button.interactable = false;
        host.Tap(label.rectTransform.screenRect.center);
        // The count stays at 1 because a button that is not interactable ignores the tap.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldObjectsGetThePointerOnlyWhereNoUiTakesIt()
    {
        var world = new GameObject("world", typeof(PointerRecorder));
        // The raycaster offers the world object, so it is the UI over A that keeps the first tap
        // from it; the second tap hits no element.
        EventSystem.WorldRaycaster = new HitTestTests.FixedWorld(world);
        host.Tap(OnA);
        host.Tap(Nowhere);
        Assert.Equal(new[] { "A.Enter", "A.Down", "A.Up", "A.Click", "A.Exit", "world.Enter", "world.Down", "world.Up", "world.Click", "world.Exit" }, PointerRecorder.Journal);
    }

    [Fact]
    public void SwitchedOffTheEventSystemSendsNothingAndCanBeSwitchedOnAgain()
    {
        events.enabled = false;
        host.Tap(OnA);
        Assert.Empty(PointerRecorder.Journal);

        // The current system has to stay reachable while switched off: the ! is a compile-time
        // note, and a null here would throw.
        EventSystem.current!.enabled = true;
        host.Tap(OnA);
        Assert.Contains("A.Click", PointerRecorder.Journal);
    }

    [Fact]
    public void TheWheelScrollsWhatIsUnderThePointer()
    {
        // Puts the pointer on B first, since the scroll event is queued without a position; the
        // move itself writes nothing to the journal.
        Move(OnB);
        Input.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: 2));
        host.Step();
        Assert.Equal(new[] { "B.Scroll2" }, PointerRecorder.Journal);
    }
}
