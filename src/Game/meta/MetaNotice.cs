using Engine;

/// <summary>The short notices of the home screen.</summary>
public static class MetaNotice
{
    public const string ComingSoonText = "Coming soon";

    public static void ComingSoon() => Show(ComingSoonText);

    /// <summary>A quick notice; without a panel manager (a screen being torn down) the text goes to the log only.</summary>
    public static void Show(string message)
    {
        if (UI.PanelManager.Instance.IsAlive()) QuickNoticePopUp.Show(message);
        else Log.Warning($"notice not shown, no panel manager: {message}");
    }
}
