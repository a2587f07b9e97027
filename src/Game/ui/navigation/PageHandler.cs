using System.Numerics;
using Engine;

namespace UIHandler;

/// <summary>
/// The home screen's row of pages and its bar: one page at a time, the old one sliding out and the new one
/// in, while the bar widens the chosen button. One change at a time; requests during a change are dropped.
/// </summary>
public class PageHandler : Behaviour
{
    public const int MainPage = 2;

    /// <summary>The page the bar opens on; every change stores its page here for the rest of the run.</summary>
    public static int DefaultHomePage = MainPage;

    /// <summary>While false, taps and page moves do nothing (tutorials and the house clear it).</summary>
    public static bool IsControlActivated = true;

    public RectTransform? pageHolder;
    public RectTransform? buttonHolder;
    public float pageScrollSpeed = 0.2f;
    internal readonly List<PageButton> pageButtons = new();
    internal readonly List<PageSeparatorLine> pageSeparators = new();
    internal readonly List<RectTransform> pagePanels = new();
    internal readonly List<Task> tasks = new();
    public int currentPage = -1;
    public bool isBusy;

    private RectTransform Own => (RectTransform)transform;

    protected override void OnEnable()
    {
        pageButtons.Clear();
        pageSeparators.Clear();
        pagePanels.Clear();
        if (buttonHolder is not null)
        {
            foreach (var child in buttonHolder.Children)
                if (child.gameObject.GetComponent<PageButton>() is { } button) pageButtons.Add(button);
            pageSeparators.AddRange(buttonHolder.gameObject.GetComponentsInChildren<PageSeparatorLine>(includeInactive: true));
        }
        for (int i = 0; i < pageButtons.Count; i++) pageButtons[i].pageIndex = i;
        if (pageHolder is not null)
            foreach (var child in pageHolder.Children) pagePanels.Add((RectTransform)child);
        SetPage(DefaultHomePage).Forget();
    }

    public void Set(int page)
    {
        if (IsControlActivated) SetPage(page).Forget();
    }

    public void MovePage(int direction)
    {
        if (IsControlActivated) SetPage(Math.Clamp(currentPage + direction, 0, pagePanels.Count - 1)).Forget();
    }

    public async Task SetPage(int newPage)
    {
        if (isBusy || newPage == currentPage || newPage < 0 || newPage >= pagePanels.Count) return;
        DefaultHomePage = newPage;
        isBusy = true;
        try
        {
            var ct = destroyCancellationToken;
            var page = pagePanels[newPage];
            PagePanels.Show(page.gameObject);
            float width = Own.rect.width;
            var shift = new Vector2(currentPage < newPage ? -width : width, 0);
            if (currentPage >= 0)
            {
                var old = pagePanels[currentPage];
                tasks.Add(Approach.Run(old.anchoredPosition, old.anchoredPosition + shift, pageScrollSpeed, Approach.Position, p => old.anchoredPosition = p, ct));
            }
            tasks.Add(Approach.Run(page.anchoredPosition - shift, Vector2.Zero, pageScrollSpeed, Approach.Position, p => page.anchoredPosition = p, ct));
            LayOutBar(width, newPage);
            await Task.WhenAll(tasks);
            tasks.Clear();
            if (currentPage >= 0) await PagePanels.Hide(pagePanels[currentPage].gameObject, ct);
        }
        finally
        {
            tasks.Clear();
            isBusy = false;
        }
        currentPage = newPage;
    }

    private void LayOutBar(float width, int chosen)
    {
        if (pageButtons.Count == 0) return;
        var layout = PageBarLayout.Compute(width, pageButtons.Count, chosen);
        for (int i = 0; i < pageButtons.Count; i++)
        {
            var button = pageButtons[i];
            var size = new Vector2(layout.Widths[i], button.RectTransform.sizeDelta.Y);
            tasks.Add(i == chosen ? button.Expand(layout.Centre(i), size) : button.Collapse(layout.Centre(i), size));
            if (button.pageIndex < pageSeparators.Count)
                tasks.Add(pageSeparators[button.pageIndex].MovePosition(new Vector2(layout.RightEdges[i], 0)));
        }
    }

    /// <summary>Back to the start of a run: the home page, control on; for tests.</summary>
    public static void Reset()
    {
        DefaultHomePage = MainPage;
        PageControl.Reset();
    }
}
