/*
 * Covers the widgets that change their look with a StatusState: images, object groups, labels and
 * tabs. Each test builds a small tree with Node, attaches a handler, sets a state and reads the
 * result from the engine components. The list-based handlers use the state as an index, with Lock
 * at 0, Unlock at 1 and Current at 2.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui;
using UI;
using static UI.StateHandler;

namespace Game.Tests.Ui.Widgets;

[Collection("Game")]
public sealed class StateHandlerTests : IDisposable
{
    private readonly HeadlessHost host = GameHosts.Create(new NullRenderer(540, 960));

    public void Dispose() => host.Dispose();

    private static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    [Theory]
    [InlineData(StatusState.Lock, true, "lock")]
    [InlineData(StatusState.Unlock, true, "unlock")]
    [InlineData(StatusState.Current, false, "unlock")]
    [InlineData(StatusState.None, false, "unlock")]
    public void ImageStateHandler_shows_the_sprite_of_the_state_and_hides_beyond_its_list(StatusState state, bool enabled, string sprite)
    {
        var go = Node("Image");
        var image = go.AddComponent<Image>();
        var h = go.AddComponent<ImageStateHandler>();
        var locked = Sprite.FromShape(Shape.Circle(1), "lock");
        var open = Sprite.FromShape(Shape.Circle(1), "unlock");
        // The lists differ in length on purpose: two sprites but three colours. Current finds red
        // but no sprite, so the image is disabled while its colour still changes. None finds
        // neither.
        h.sprites.AddRange([locked, open]);
        h.colors.AddRange([Color.grey, Color.white, Color.red]);
        h.deactiveWhenOutOfArray = true;
        // Setting Unlock first leaves a known sprite and colour behind, so the cases beyond the
        // list show that old values are kept: the "unlock" sprite, and white for None.
        h.SetState(StatusState.Unlock);
        h.SetState(state);
        Assert.Equal(enabled, image.enabled);
        Assert.Equal(sprite, image.sprite!.name);
        Assert.Equal(state switch { StatusState.Lock => Color.grey, StatusState.Current => Color.red, _ => Color.white }, image.color);
    }

    [Fact]
    public void ObjectStateHandler_shows_one_object_and_passes_the_state_to_children_of_its_group_only()
    {
        var root = Node("Root");
        var objs = Enumerable.Range(0, 3).Select(i => Node("State" + i, root.transform)).ToList();
        var h = root.AddComponent<ObjectStateHandler>();
        h.objs.AddRange(objs);
        h.withChildren = true;
        var same = Node("Same", root.transform).AddComponent<TextStateHandler>();
        var other = Node("Other", root.transform).AddComponent<TextStateHandler>();
        // A different group shuts this child out. It is inactive too, but sameInactive below shows
        // that inactivity alone does not stop the state from being passed on.
        other.group = 1;
        other.gameObject.SetActive(false);
        var sameInactive = Node("SameInactive", root.transform).AddComponent<TextStateHandler>();
        sameInactive.gameObject.SetActive(false);

        // The number 2 shows the third object, and the matching children receive it as Current.
        h.SetState(2);

        Assert.Equal([false, false, true], objs.Select(o => o.activeSelf));
        Assert.Equal(StatusState.Current, same.currentState);
        Assert.Equal(StatusState.Current, sameInactive.currentState);
        Assert.Equal(StatusState.None, other.currentState);
    }

    [Theory]
    [InlineData(StatusState.Lock, "#111111")]
    [InlineData(StatusState.Unlock, "#222222")]
    [InlineData(StatusState.Current, "#333333")]
    [InlineData(StatusState.Special, "#444444")]
    [InlineData(StatusState.Custom, "#222222")]
    public void TextStateHandler_colours_its_labels_by_state(StatusState state, string colour)
    {
        var go = Node("Label");
        var text = go.AddComponent<Text>();
        var h = go.AddComponent<TextStateHandler>();
        (h.lockColor, h.unlockColor, h.currentColor, h.specialColor) =
            (Color.Hex("#111111"), Color.Hex("#222222"), Color.Hex("#333333"), Color.Hex("#444444"));
        h.SetState(state);
        Assert.Equal(Color.Hex(colour), text.color);
        // Black is painted over the label by hand. If a repeated state were applied again, the
        // state's colour would replace it.
        text.color = Color.black;
        h.SetState(state); // a repeated state changes nothing
        Assert.Equal(Color.black, h.GetColor());
    }

    [Fact]
    public void Tabs_show_one_page_and_only_an_unlocked_tab_selects()
    {
        var root = Node("Tabs");
        var pages = Node("Pages", root.transform);
        var buttons = Node("Buttons", root.transform);
        for (int i = 0; i < 3; i++)
        {
            Node("Page" + i, pages.transform);
            Node("Tab" + i, buttons.transform).AddComponent<TabButton>();
        }
        var tabs = root.AddComponent<TabHandler>();
        tabs.tabHolder = pages.transform;
        tabs.tabButtonHolder = buttons.transform;
        // The holders are assigned after the component was added, so switching it off and on runs
        // its enabling step again, now with pages and buttons to collect.
        tabs.enabled = false;
        tabs.enabled = true;
        var changed = new List<int>();
        tabs.onChanged.AddListener(changed.Add);

        tabs.SetTab(1);
        Assert.Equal([StatusState.Unlock, StatusState.Current, StatusState.Unlock], tabs.tabButtons.Select(b => b.currentState));
        Assert.Equal([false, true, false], tabs.tabs.Select(p => p.activeSelf));

        // Tab 1 is already Current, so selecting it does nothing. The empty list also shows that
        // SetTab itself raised no event.
        tabs.tabButtons[1].Select();
        Assert.Empty(changed);
        // Tab 0 is Unlock, so selecting it raises onChanged with its index and swaps the visible
        // page.
        tabs.tabButtons[0].Select();
        Assert.Equal([0], changed);
        Assert.Equal([true, false, false], tabs.tabs.Select(p => p.activeSelf));
    }
}
