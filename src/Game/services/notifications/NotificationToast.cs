/*
 * Polls the local notifications during play and shows what they announce, one card at a time.
 * Create builds the canvas with its hidden card, hooks Enqueue to Received and keeps the object
 * across scene changes. Update then drives everything: it asks for deliveries, hides an expired
 * card and passes the next queued entry to Show.
 */
using Engine;
using Sdk.Notifications;
using UI;

namespace Service;

/// <summary>
/// Shows a notification that comes due while the game runs: a toast at the top of the window for a few
/// seconds, above every scene. It looks for due notifications once a second.
/// </summary>
public sealed class NotificationToast : Behaviour
{
    public const float ShowSeconds = 4f;
    public const float CheckSeconds = 1f;
    public const int SortOrder = 1500;

    public ILocalNotifications? notifications;
    public GameObject? card;
    public Text? titleText;
    public Text? messageText;

    /// <summary>
    /// Entries wait in arrival order while the card is taken: three arriving together show one
    /// after another, about 12 seconds in all.
    /// </summary>
    private readonly Queue<NotificationEntry> queue = new();
    /// <summary>
    /// Starts at 0, so the first Update already checks for deliveries.
    /// </summary>
    private double nextCheck;
    private double hideAt;
    private bool showing;

    /// <summary>Whether a toast is up now.</summary>
    public bool IsShowing => showing;

    public string? ShownTitle => showing ? titleText?.text : null;

    internal static GameObject Create(ILocalNotifications notifications)
    {
        var canvas = Ui.Canvas("NotificationToasts", SortOrder);
        var title = Ui.Label("", Theme.Heading, 800, 80).Named("Title").Anchor(top: 0).At(0, -40);
        var message = Ui.Label("", Theme.BodyLight, 800, 120).Named("Message").Anchor(top: 0).At(0, -140);
        var frame = Ui.Frame(880, 230, Theme.NavyBottom).Anchor(top: 0).At(0, -60 - 115)
            .Child(Ui.Icon(EIcon.Heart, 70).Anchor(left: 0, top: 0).At(70, -55))
            .Children(title, message);
        frame.rect.SetParent(canvas.transform, false);
        // Only the card is hidden; the canvas carries this component and stays active, so Update
        // keeps running.
        frame.Active(false);
        var toast = canvas.gameObject.AddComponent<NotificationToast>();
        toast.notifications = notifications;
        toast.card = frame.gameObject;
        toast.titleText = title.Get<Text>();
        toast.messageText = message.Get<Text>();
        notifications.Received += toast.Enqueue;
        DontDestroyOnLoad(canvas.gameObject);
        return canvas.gameObject;
    }

    private void Enqueue(NotificationEntry entry) => queue.Enqueue(entry);

    protected override void Update()
    {
        // Unscaled time lets toasts appear and expire even while the game's time scale is 0.
        double now = Time.unscaledTimeAsDouble;
        if (now >= nextCheck)
        {
            nextCheck = now + CheckSeconds;
            notifications?.Deliver(TimeManager.Now);
        }
        if (showing && now >= hideAt)
        {
            showing = false;
            card?.SetActive(false);
        }
        // Runs after the hiding step, so a waiting entry takes the card in the same frame the
        // previous one expires.
        if (!showing && queue.TryDequeue(out var entry)) Show(entry, now);
    }

    private void Show(NotificationEntry entry, double now)
    {
        if (titleText is not null) titleText.text = entry.title;
        if (messageText is not null) messageText.text = entry.text;
        card?.SetActive(true);
        showing = true;
        hideAt = now + ShowSeconds;
    }

    protected override void OnDestroy()
    {
        // Without this the event would keep the destroyed toast referenced and go on filling its
        // queue.
        if (notifications is not null) notifications.Received -= Enqueue;
    }
}
