/*
 * Checks which UI element a pointer position reaches, and whether that element then receives
 * events. The first test builds one fixed layout, changes a single property and asks UIRaycast for
 * the topmost target. The second sends real taps through the event system and reads what the
 * recorders noted. Positions are window pixels, and one canvas unit is half a pixel in the 540 by
 * 960 window.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class HitTestTests
{
    // A full-window back image, a 400×400 front panel in the middle with a 100×100 button at its centre,
    // and a second 100×100 "edge" image half outside the front panel's right edge (canvas units).
    private static readonly Vector2 Centre = new(270, 480);
    /// <summary>
    /// "edge" spans 150 to 250 units right of the centre, which is 345 to 395 pixels, and "front"
    /// ends at 370. So 385 lies inside the first and outside the second.
    /// </summary>
    private static readonly Vector2 EdgeOutside = new(385, 480); // inside "edge", right of "front"

    [Theory]
    [InlineData("plain", "centre", "button")]
    [InlineData("button ignores the pointer", "centre", "front")]
    [InlineData("front group lets the pointer through", "centre", "back")]
    [InlineData("inner group ignores the outer one", "centre", "button")]
    [InlineData("button inactive", "centre", "front")]
    [InlineData("button graphic disabled", "centre", "front")]
    [InlineData("no mask", "edge", "edge")]
    [InlineData("front masks", "edge", "back")]
    [InlineData("front masks", "centre", "button")]
    [InlineData("front on a canvas below", "centre", "top")]
    [InlineData("front canvas sorts above", "centre", "button")]
    public void TopmostRaycastTargetWins(string setup, string where, string expected)
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas("main", sortingOrder: 5);
        var back = Ui.Image("back", canvas, Vector2.Zero);
        back.rectTransform.Stretch();
        var front = Ui.Image("front", canvas, new Vector2(400, 400));
        var button = Ui.Image("button", front, new Vector2(100, 100));
        Ui.Image("edge", front, new Vector2(100, 100), new Vector2(200, 0));

        // "plain" and "no mask" match no case and test the layout as built.
        switch (setup)
        {
            case "button ignores the pointer": button.raycastTarget = false; break;
            // The group covers its children too, so the button no longer stops the pointer and it
            // reaches the back image.
            case "front group lets the pointer through": front.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "inner group ignores the outer one":
                front.AddComponent<CanvasGroup>().blocksRaycasts = false;
                var inner = button.AddComponent<CanvasGroup>();
                inner.ignoreParentGroups = true;
                break;
            case "button inactive": button.gameObject.SetActive(false); break;
            case "button graphic disabled": button.enabled = false; break;
            // The mask cuts pointer hits as well as drawing: the part of "edge" outside "front"
            // can no longer be hit.
            case "front masks": front.AddComponent<RectMask>(); break;
            case "front on a canvas below":
            case "front canvas sorts above":
                // The main canvas sorts at 5, so 9 puts the new image over the button and 1 puts
                // it underneath.
                var other = Ui.Canvas("other", sortingOrder: setup == "front on a canvas below" ? 9 : 1);
                Ui.Image("top", other, new Vector2(100, 100));
                break;
        }
        host.Step();

        var hit = UIRaycast.Raycast(where == "centre" ? Centre : EdgeOutside);
        // With no hit the name is null, which equals none of the expected names and fails the
        // case.
        Assert.Equal(expected, hit?.gameObject.name);
    }

    [Fact]
    public void GroupThatIsNotInteractableTakesThePointerButSendsNothing()
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        // The journal is static and may still hold entries from another test.
        PointerRecorder.Journal.Clear();
        Ui.Events();
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas, new Vector2(400, 400), default, typeof(Image), typeof(PointerRecorder));
        var group = panel.AddComponent<CanvasGroup>();
        var world = new GameObject("world", typeof(PointerRecorder));
        EventSystem.WorldRaycaster = new FixedWorld(world);

        group.interactable = false;
        host.Tap(Centre);
        // This also fails when nothing is hit, since null is not false: the panel must still be
        // found, only marked as not interactable.
        Assert.Equal(false, UIRaycast.Raycast(Centre)?.interactable);
        // Empty covers the world object as well: a disabled panel must not let the tap fall
        // through to what lies behind it.
        Assert.Empty(PointerRecorder.Journal);

        group.interactable = true;
        host.Tap(Centre);
        Assert.Contains("panel.Click", PointerRecorder.Journal);
        Assert.DoesNotContain(PointerRecorder.Journal, j => j.StartsWith("world."));
    }

    /// <summary>
    /// Reports the same object for every point, so only the UI in front can keep a tap from
    /// reaching it.
    /// </summary>
    internal sealed class FixedWorld(GameObject hit) : IWorldRaycaster
    {
        public void Raycast(Vector2 screenPoint, List<GameObject> hits, out Vector2 worldPoint)
        {
            hits.Add(hit);
            worldPoint = new Vector2(1, 2);
        }
    }
}
