using Engine;

namespace UIHandler;

/// <summary>How the page handler shows and hides its page panels and tells of a locked page.</summary>
internal static class PagePanels
{
    public static void Show(GameObject page) => page.SetActive(true);

    public static Task Hide(GameObject page)
    {
        page.SetActive(false);
        return Task.CompletedTask;
    }

    /// <summary>The quick notice of a locked page; tests listen here.</summary>
    public static Action<string> Notice = text => Log.Info(text);
}
