using Engine;
using UI;

namespace UIHandler;

/// <summary>How the page handler shows and hides its page panels.</summary>
internal static class PagePanels
{
    /// <summary>Shows a page through its panel (announced, activated, on the shown stack); a bare object is just activated.</summary>
    public static void Show(GameObject page)
    {
        if (page.GetComponent<Panel>() is { } panel) panel.Show();
        else page.SetActive(true);
    }

    /// <summary>
    /// Hides a page through its panel (close animation, then deactivation; the page object stays) and
    /// completes once it is inactive; a bare object is deactivated at once.
    /// </summary>
    public static Task Hide(GameObject page, CancellationToken ct = default)
    {
        if (page.GetComponent<Panel>() is not { } panel)
        {
            page.SetActive(false);
            return Task.CompletedTask;
        }
        panel.HideNoDestroy();
        return page.activeSelf ? Wait.Until(() => !page.IsAlive() || !page.activeSelf, ct) : Task.CompletedTask;
    }
}
