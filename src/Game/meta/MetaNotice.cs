/// <summary>The short notices of the home screen.</summary>
public static class MetaNotice
{
    public const string ComingSoonText = "Coming soon";

    public static void ComingSoon() => Show(ComingSoonText);

    public static void Show(string message) => QuickNoticePopUp.ShowOrLog(message);
}
