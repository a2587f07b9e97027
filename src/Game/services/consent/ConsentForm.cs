using Engine;
using UI;

namespace Service;

/// <summary>
/// The consent form: what the game does with the player's data and the two answers. It is the consent
/// SDK's own screen, so it stands on a canvas of its own above the game's panels and scenes: the game
/// closing its panels at the end of a level, or a scene change, does not take it away. It goes only with
/// an answer; torn down with the game, it answers nothing and the status stays as it was.
/// </summary>
public sealed class ConsentForm : Behaviour
{
    public const int SortOrder = 1400;

    public const string Title = "Your Privacy";
    public const string Message =
        "Quilletry keeps a record of how you play to make the game better, and uses it to choose the ads you see.\n\n" +
        "Do you agree? You can change your answer at any time in the settings.";
    public const string AgreeText = "Consent";
    public const string DeclineText = "Do not consent";

    public GameObject? agreeBtn;
    public GameObject? declineBtn;

    private Action<bool?>? answered;

    public void Agree() => Answer(true);

    public void Decline() => Answer(false);

    // The form is answered only by its buttons; back neither answers it nor reaches the panels beneath.
    protected override void OnEnable() => UI.PanelManager.Instance?.HoldBack(this);

    protected override void OnDisable() => UI.PanelManager.Instance?.ReleaseBack(this);

    protected override void OnDestroy()
    {
        // Torn down with the game: the question stays unanswered.
        var callback = answered;
        answered = null;
        callback?.Invoke(null);
    }

    private void Answer(bool? consented)
    {
        var callback = answered;
        answered = null;
        Destroy(gameObject);
        callback?.Invoke(consented);
    }

    /// <summary>Puts the form up; <paramref name="onAnswer"/> hears the answer once.</summary>
    public static ConsentForm Open(Action<bool?> onAnswer)
    {
        var canvas = Ui.Canvas("ConsentForm", SortOrder);
        var form = canvas.gameObject.AddComponent<ConsentForm>();
        form.answered = onAnswer;
        var root = Ui.Rect("Root").Stretch();
        root.rect.SetParent(canvas.transform, false);
        var agree = Ui.PillButton(AgreeText, Theme.Go, width: 560).Anchor(bottom: 0).At(0, 290).OnClick(form.Agree);
        var decline = Ui.PillButton(DeclineText, Theme.Neutral, width: 560).Anchor(bottom: 0).At(0, 120).OnClick(form.Decline);
        var frame = Ui.Frame(880, 1020).At(0, 20).Children(
            Ui.Ribbon(Title),
            Ui.Icon(EIcon.Lock, 120).Anchor(top: 0).At(0, -220),
            Ui.Label(Message, Theme.Body, 760, 360).Named("Message").At(0, 70),
            agree,
            decline);
        root.Children(Ui.Backdrop(), frame);
        form.agreeBtn = agree.gameObject;
        form.declineBtn = decline.gameObject;
        DontDestroyOnLoad(canvas.gameObject);
        return form;
    }
}

/// <summary>Asks the consent question with <see cref="ConsentForm"/>.</summary>
public sealed class ConsentFormPrompt : Sdk.Consent.IConsentPrompt
{
    public void Ask(Action<bool?> answered)
    {
        try
        {
            ConsentForm.Open(answered);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The consent form could not be shown");
            answered(null);
        }
    }
}
