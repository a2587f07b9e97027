/*
 * Tests the home's page bar: first the pure layout arithmetic, then a PageHandler with pages,
 * buttons and separators built by Home. Activating the root starts the first slide, and requests
 * are dropped until it ends, so tests call Settle before they tap. Taps on locked buttons end in a
 * notice, caught by a fake IPageLocks or shown by the real pop-up. The last test makes the pages
 * panels and follows them on the PanelManager's stack.
 */
using System.Numerics;
using Engine;
using UIHandler;

namespace Game.Tests.Ui.Navigation;

[Collection("Game")]
public sealed class PageNavigationTests : IDisposable
{
    private readonly PresentationHost ui = new();
    private readonly List<string> notices = [];
    private readonly IDisposable fakeNotice;

    public PageNavigationTests()
    {
        // The quick notice is heard here, except where a test lets the real one open.
        Composition.Current.Register<UI.IPageLocks>(new FakePageLocks(5));
        // Registered over the silent fake, this one writes each notice to the list. The handle is
        // kept because the panel test disposes it to let the real notice open.
        fakeNotice = Composition.Current.Register<UI.IPageLocks>(new FakePageLocks(5, notices.Add));
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Five_buttons_on_a_bar_1000_wide_with_the_third_chosen()
    {
        // The chosen button, index 2, is 100 wider than the rest: 4 × 180 + 280 = 1000. Counted
        // from the left edge at -500, the first centre is -500 + 90 = -410 and the first right
        // edge -320. The third button spans -140 to 140, so its centre is 0.
        var layout = PageBarLayout.Compute(1000, 5, 2);

        Assert.Equal([180f, 180f, 280f, 180f, 180f], layout.Widths.Select(w => MathF.Round(w, 3)));
        // Adding 0f turns a negative zero left by rounding into plain zero.
        Assert.Equal([-410f, -230f, 0f, 230f, 410f], layout.Centres.Select(c => MathF.Round(c, 3) + 0f));
        // The last button's right edge is the end of the bar and carries no separator, so just
        // four edges are compared.
        Assert.Equal([-320f, -140f, 140f, 320f], layout.RightEdges.Take(4).Select(e => MathF.Round(e, 3)));
    }

    private (PageHandler handler, List<RectTransform> pages, List<PageButton> buttons, List<RectTransform> separators) Home(params string[] unlock) =>
        Home(false, unlock);

    private (PageHandler handler, List<RectTransform> pages, List<PageButton> buttons, List<RectTransform> separators) Home(bool panels, params string[] unlock)
    {
        var canvas = PresentationHost.Canvas();
        var root = PresentationHost.UiRect("Home", canvas.transform, Vector2.Zero);
        // Kept inactive while the parts are put together, because enabling the handler shows the
        // first page at once and needs the pages, buttons and separators in place.
        root.gameObject.SetActive(false);
        root.sizeDelta = new Vector2(1000, 1600);
        var handler = root.gameObject.AddComponent<PageHandler>();
        handler.pageHolder = PresentationHost.UiRect("Pages", root, Vector2.Zero);
        handler.buttonHolder = PresentationHost.UiRect("Bar", root, new Vector2(0, -700));
        var pages = new List<RectTransform>();
        var buttons = new List<PageButton>();
        var separators = new List<RectTransform>();
        for (int i = 0; i < unlock.Length; i++)
        {
            var page = PresentationHost.UiRect("Page" + i, handler.pageHolder, Vector2.Zero);
            page.gameObject.SetActive(false);
            // A page has to outlive its turn on the stack to be shown again, so the panel must not
            // destroy itself when it is deactivated.
            if (panels) page.gameObject.AddComponent<UI.Panel>().destroyOnDeactive = false;
            pages.Add(page);
            var b = PresentationHost.UiRect("Button" + i, handler.buttonHolder, Vector2.Zero);
            b.sizeDelta = new Vector2(200, 160);
            var button = b.gameObject.AddComponent<PageButton>();
            // "0" leaves the page open, a positive number locks it and shows that level, and "-1"
            // locks it without naming a level.
            button.unlockLevelConfig = new ConfigValue("", unlock[i]);
            button.lockLvText = PresentationHost.UiRect("Lock", b, Vector2.Zero).gameObject.AddComponent<Text>();
            b.gameObject.AddComponent<UI.ObjectStateHandler>();
            buttons.Add(button);
        }
        // One line between each pair of neighbours, so five buttons get four lines.
        for (int i = 0; i < unlock.Length - 1; i++)
        {
            var line = PresentationHost.UiRect("Line" + i, handler.buttonHolder, Vector2.Zero);
            line.gameObject.AddComponent<PageSeparatorLine>();
            separators.Add(line);
        }
        root.gameObject.SetActive(true);
        return (handler, pages, buttons, separators);
    }

    /// <summary>
    /// Waits out the slide. A tap made before it ends is dropped, and the test would go on from the
    /// wrong page.
    /// </summary>
    private void Settle(PageHandler handler) => ui.Host.RunUntil(() => !handler.isBusy, 300, "the page change to end");

    [Fact]
    public void The_first_page_slides_in_from_the_right_and_the_bar_lays_out_around_it()
    {
        var (handler, pages, buttons, separators) = Home("0", "0", "0", "0", "0");
        Assert.True(pages[2].gameObject.activeSelf);
        // Before any host step the page already stands at 800: one page width of 1000 to the
        // right, less the first fifth of the slide.
        Assert.Equal(1000f * (1 - 0.2f), pages[2].anchoredPosition.X, 1);
        Settle(handler);

        Assert.Equal(2, handler.currentPage);
        Assert.Equal(Vector2.Zero, pages[2].anchoredPosition);
        Assert.Equal([-410f, -230f, 0f, 230f, 410f], buttons.Select(b => MathF.Round(b.RectTransform.anchoredPosition.X) + 0f));
        Assert.Equal(280f, buttons[2].RectTransform.sizeDelta.X, 2);
        Assert.Equal([-320f, -140f, 140f, 320f], separators.Select(s => MathF.Round(s.anchoredPosition.X)));
        Assert.False(pages[0].gameObject.activeSelf);
    }

    [Fact]
    public void Changes_drop_requests_while_busy_and_the_old_page_leaves_to_the_side()
    {
        var (handler, pages, buttons, _) = Home("0", "0", "0", "0");
        buttons[0].Trigger();      // during the first slide: dropped
        Settle(handler);
        buttons[2].Trigger();      // the current page: nothing
        Assert.False(handler.isBusy);

        buttons[3].Trigger();
        Settle(handler);

        // The page chosen also becomes the static default home page, the one shown when a handler
        // is enabled.
        Assert.Equal((3, 3), (handler.currentPage, PageHandler.DefaultHomePage));
        Assert.False(pages[2].gameObject.activeSelf);
        // Page 3 lies to the right of page 2, so the old page leaves by one full width to the
        // left.
        Assert.Equal(-1000f, pages[2].anchoredPosition.X, 0);
        // Page 3 is the last of four, so a move to the right has no target and starts nothing.
        handler.MovePage(+1);
        Assert.False(handler.isBusy);
    }

    [Fact]
    public void Without_control_taps_do_nothing_but_enabling_still_shows_the_default_page()
    {
        // Set before Home, so the flag already holds when the handler is enabled and the default
        // page is shown in spite of it.
        PageHandler.IsControlActivated = false;
        var (handler, _, buttons, _) = Home("0", "0", "0");
        Settle(handler);

        buttons[0].Trigger();
        // Page 1 exists and is open, so staying on page 2 is due to the flag and not to the end of
        // the bar.
        handler.MovePage(-1);

        Assert.Equal(2, handler.currentPage);
        Assert.False(handler.isBusy);
    }

    [Fact]
    public void Locked_buttons_show_their_level_and_tell_how_to_open_them()
    {
        var (handler, _, buttons, _) = Home("12", "-1", "0");
        Settle(handler);

        buttons[0].Trigger();
        buttons[1].Trigger();

        Assert.Equal(("Lv.12", true, "", true), (buttons[0].lockLvText!.text, buttons[0].isLocked, buttons[1].lockLvText!.text, buttons[1].isLocked));
        // Only the button with a level gives a notice; the tap on the "-1" button stays silent.
        Assert.Equal(["Reach lv.12"], notices);
        Assert.Equal(2, handler.currentPage);
        Assert.Equal([UI.StateHandler.StatusState.Lock, UI.StateHandler.StatusState.Lock, UI.StateHandler.StatusState.Unlock],
            buttons.Select(b => b.GetComponent<UI.ObjectStateHandler>()!.currentState));
    }

    [Fact]
    public void Pages_that_are_panels_go_on_and_off_the_shown_stack_and_a_locked_tap_opens_the_quick_notice()
    {
        fakeNotice.Dispose();
        UI.OverlayTemplates.Register(Assets.Catalog);
        // The manager must be running before Home enables the handler, or the first page would
        // have no stack to go on.
        var manager = new GameObject("Panels", typeof(RectTransform)).AddComponent<UI.PanelManager>();
        ui.Host.Step();
        var (handler, pages, buttons, _) = Home(true, "0", "0", "0", "9");
        Settle(handler);
        var panels = pages.Select(p => p.GetComponent<UI.Panel>()!).ToList();
        Assert.Equal([panels[2]], manager.stack);

        buttons[1].Trigger();
        Settle(handler);
        buttons[3].Trigger();
        ui.Host.RunUntil(() => EngineObject.FindObjectOfType<QuickNoticePopUp>() is not null, 10, "the locked page's notice");

        // The notice is a panel on the same stack, so the list is narrowed to the pages. Page 1 is
        // still there because the tap on locked page 3 changed nothing.
        Assert.Equal([panels[1]], manager.stack.Where(panels.Contains));
        Assert.True(panels[2].IsAlive() && !pages[2].gameObject.activeSelf);
        Assert.Equal("Reach lv.9", EngineObject.FindObjectOfType<QuickNoticePopUp>()!.messageText!.text);
    }
}
