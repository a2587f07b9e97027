using Engine;
using UI;

/// <summary>A notice placed at a target object, at most one a second; it closes itself after two seconds.</summary>
public sealed class NoticePopUp : Panel
{
    /// <summary>Scaled game time of the last accepted <see cref="Show(string, Transform)"/>.</summary>
    public static float lastErrorTime;

    public Text? messageText;
    public RectTransform? popupTransform;
    private readonly TimedNotice timer = new();

    /// <summary>Opens a notice at the target unless one was accepted within the last second.</summary>
    public static void Show(string message, Transform target)
    {
        float now = Time.time;
        if (now - lastErrorTime <= 1f) return;
        lastErrorTime = now;
        Open(message, target).Forget();
    }

    private static async Task Open(string message, Transform target)
    {
        var popUp = await PanelManager.Require().CreateAsync<NoticePopUp>(UI.Key.NoticePopUp);
        popUp.SetUp(message, target);
    }

    public void SetUp(string message, Transform target)
    {
        if (messageText is not null) messageText.text = message;
        if (popupTransform is not null && target.IsAlive()) popupTransform.position = target.position;
        Show();
        timer.Schedule(this);
    }

    public override void PostInit() { }

    public override void Close()
    {
        timer.Cancel();
        base.Close();
    }

    public static void ResetStatics() => lastErrorTime = 0;
}
