/*
 * Checks when the touch pointer answers a tap with a click sound. The constructor registers a fake
 * IGameSound that counts clicks and puts a pointer on the canvas. Tap then sends one tap and
 * returns how many clicks it caused, while broadcast game events switch the pointer between silent
 * and active.
 */
using System.Numerics;
using Engine;
using UI;

namespace Game.Tests.Ui.Views;

[Collection("Game")]
public sealed class TouchPointerTests : IDisposable
{
    private readonly UiHost ui = new();
    private readonly TouchPointer pointer;
    private int clicks;

    public TouchPointerTests()
    {
        Composition.Current.Register<UI.IGameSound>(new FakeSound(() => clicks++));
        var mark = UI.Ui.Rect("TouchPointer", 1, 1);
        mark.rect.SetParent(ui.Canvas.transform, false);
        pointer = mark.gameObject.AddComponent<TouchPointer>();
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    private int Tap()
    {
        // Returning the difference lets one test tap repeatedly without resetting the counter.
        int before = clicks;
        ui.Host.Tap(new Vector2(100, 200));
        ui.Host.Step();
        return clicks - before;
    }

    [Fact]
    public void Taps_click_and_are_marked_everywhere_but_between_a_level_start_and_its_end()
    {
        Assert.Equal(1, Tap());
        Assert.Equal(new Vector2(100, 200), new Vector2(pointer.transform.position.X, pointer.transform.position.Y));

        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Equal(0, Tap());
        using var session = new LevelSession();
        Messenger.Broadcast(EventKey.OnGameFinished, session, false, ELoseReason.TimeOut);
        Assert.Equal(1, Tap());

        // A level can also end by being destroyed without finishing, and that event alone must
        // bring the clicks back.
        Messenger.Broadcast(EventKey.OnGameStart);
        Messenger.Broadcast(EventKey.OnGameDestroy);
        Assert.Equal(1, Tap());
    }
}
