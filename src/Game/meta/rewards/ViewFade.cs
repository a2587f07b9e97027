using Engine;
using UI;

/// <summary>Shows and hides an element with its fade when it has one, else by switching it on and off.</summary>
internal static class ViewFade
{
    public static void Show(GameObject go)
    {
        if (go.GetComponent<PanelFadeAnimation>() is { } fade) fade.Show();
        else go.SetActive(true);
    }

    public static void Hide(GameObject go)
    {
        if (go.GetComponent<PanelFadeAnimation>() is { } fade) fade.Hide();
        else go.SetActive(false);
    }
}
