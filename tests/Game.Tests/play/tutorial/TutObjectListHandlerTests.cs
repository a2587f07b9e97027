/*
 * Exercises the static tutorial-target registry on a live UI canvas. The constructor adds the
 * TutObjectListHandler component and steps one frame before any test uses it. Tests then build
 * objects with Target, step frames so that they register, and read the registry back by id.
 * Registration, destruction and defocusing are checked only after a step, while the effects of a
 * focus are checked at once.
 */
using Engine;
using Game.Tests.Ui;

namespace Game.Tests.Play.Tutorial;

/// <summary>The registry of tutorial targets: registering a frame after the first enable, and lifting a target above the screen.</summary>
[Collection("Game")]
public sealed class TutObjectListHandlerTests : IDisposable
{
    private readonly UiHost ui = new();

    public TutObjectListHandlerTests()
    {
        new GameObject("Tutorials").AddComponent<TutObjectListHandler>();
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The object is inactive while TutObject is added, so defaultState is already set when the
    /// component first enables; added to an active object, it would enable with the field's own
    /// default.
    /// </summary>
    private GameObject Target(string id, Transform parent, bool defaultState = true)
    {
        var go = new GameObject(id, typeof(RectTransform));
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.AddComponent<TutObject>().defaultState = defaultState;
        go.SetActive(true);
        return go;
    }

    [Fact]
    public void A_target_registers_a_frame_after_its_first_enable_stays_registered_while_hidden_and_leaves_when_destroyed()
    {
        var go = Target("Blur", ui.Canvas.transform, defaultState: false);
        Assert.False(TutObjectListHandler.Has("Blur"));

        // The target is active when it registers, and only then does its false defaultState hide
        // it, so the lookup must still find an inactive object.
        ui.Host.Step(2);
        Assert.False(go.activeSelf);
        Assert.Same(go, TutObjectListHandler.GetObject("Blur"));

        EngineObject.Destroy(go);
        ui.Host.Step();
        Assert.False(TutObjectListHandler.Has("Blur"));
        Assert.Throws<KeyNotFoundException>(() => TutObjectListHandler.GetObject("Blur"));
    }

    // The order a lift gets: as asked, or one above a canvas that sorts on its own, or the default above a plain one.
    [Theory]
    [InlineData(130, null, 130)]
    [InlineData(-1, 40, 41)]
    [InlineData(-1, null, TutObjectListHandler.DefaultFocusOrder)]
    public void Focus_lifts_the_target_to_its_order_and_defocus_puts_it_back(int asked, int? parentOrder, int expected)
    {
        Transform parent = ui.Canvas.transform;
        if (parentOrder is { } order)
        {
            var holder = new GameObject("Holder", typeof(RectTransform), typeof(Canvas));
            holder.transform.SetParent(ui.Canvas.transform, false);
            var canvas = holder.GetComponent<Canvas>()!;
            canvas.overrideSorting = true;
            canvas.sortingOrder = order;
            parent = holder.transform;
        }
        var go = Target("Button", parent);
        ui.Host.Step();

        // An asked order of -1 means none was asked for: under the holder sorting at 40 the target
        // gets 41, and with no such holder DefaultFocusOrder. The first flag leaves the target
        // inactive, the one passed to the defocus makes it active again.
        TutObjectListHandler.FocusOnObject("Button", false, asked, true);
        Assert.Equal(expected, TutObjectListHandler.FocusOrder("Button"));
        Assert.False(go.activeSelf);

        TutObjectListHandler.DefocusOnObject("Button", true);
        ui.Host.Step();
        Assert.Null(TutObjectListHandler.FocusOrder("Button"));
        Assert.True(go.activeSelf);
        // The lift needs a Canvas on the target itself; the defocus must take it off again, or the
        // button would keep sorting apart from its parent.
        Assert.Null(go.GetComponent<Canvas>());
    }

    [Fact]
    public void An_id_that_is_not_registered_is_left_alone()
    {
        // Tutorial steps may name a target that is not on screen, so both calls must return
        // without throwing, unlike GetObject, which throws for an unknown id.
        TutObjectListHandler.FocusOnObject("Nowhere", true, 130, true);
        TutObjectListHandler.DefocusOnObject("Nowhere", false);
        Assert.Null(TutObjectListHandler.FocusOrder("Nowhere"));
    }
}
