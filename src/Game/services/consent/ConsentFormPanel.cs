/*
 * Asks the player for consent and hands the answer, true, false or null, to a callback.
 * ConsentFormPrompt.Ask creates the panel by Key, so Register has to put the template in the
 * catalog first; SetUp then stores the callback and shows the panel. Both buttons go through
 * Choose, and any other close arrives at Answer through onClosed.
 */
using Engine;
using UI;

namespace Service;

/// <summary>
/// The consent form: what the game does with the player's data and the two answers. Closing it any other way
/// (the back key) answers nothing, and the status stays as it was.
/// </summary>
public sealed class ConsentFormPanel : Panel
{
    public const string Key = UI.Key.Prefix + nameof(ConsentFormPanel) + UI.Key.Extension;

    public const string Title = "Your Privacy";
    public const string Message =
        "Quilletry keeps a record of how you play to make the game better, and uses it to choose the ads you see. " +
        "Do you agree? You can change your answer at any time in the settings.";
    public const string AgreeText = "Consent";
    public const string DeclineText = "Do not consent";

    private Action<bool?>? answered;

    public GameObject? agreeBtn;
    public GameObject? declineBtn;

    public void SetUp(Action<bool?> onAnswer)
    {
        answered = onAnswer;
        // A close without a choice reports null. After a choice the callback is already cleared,
        // so this call does nothing.
        onClosed += () => Answer(null);
        Show();
    }

    public void Agree() => Choose(true);

    public void Decline() => Choose(false);

    public override void PostInit() { }

    private void Choose(bool consented)
    {
        // The answer goes out before the close, because onClosed would otherwise deliver null
        // first and the player's choice would be lost.
        Answer(consented);
        Close();
    }

    private void Answer(bool? consented)
    {
        // The field is emptied before the callback runs, so one SetUp yields at most one answer
        // through here, even if the callback itself closes the panel.
        var callback = answered;
        answered = null;
        callback?.Invoke(consented);
    }

    internal static void Register(AssetCatalog catalog) => catalog.Template(Key, Build);

    private static GameObject Build()
    {
        var agree = Ui.PillButton(AgreeText, Theme.Go, width: 560).Anchor(bottom: 0).At(0, 290).OnClick<ConsentFormPanel>(p => p.Agree());
        var decline = Ui.PillButton(DeclineText, Theme.Neutral, width: 560).Anchor(bottom: 0).At(0, 120).OnClick<ConsentFormPanel>(p => p.Decline());
        var frame = Ui.Frame(880, 900).At(0, 20).Children(
            Ui.Ribbon(Title),
            Ui.Icon(EIcon.Lock, 120).Anchor(top: 0).At(0, -200),
            Ui.Label(Message, Theme.Body, 760, 330).Named("Message").At(0, 40),
            agree,
            decline);
        return Ui.Panel<ConsentFormPanel>(nameof(ConsentFormPanel))
            .Child(frame)
            .Build<ConsentFormPanel>(p =>
            {
                p.agreeBtn = agree.gameObject;
                p.declineBtn = decline.gameObject;
            });
    }
}

/// <summary>Puts the consent form up in the current scene's panels; with none to put it in, nothing is answered.</summary>
public sealed class ConsentFormPrompt : Sdk.Consent.IConsentPrompt
{
    public void Ask(Action<bool?> answered) => Open(answered).Forget();

    private static async Task Open(Action<bool?> answered)
    {
        if (!PanelManager.Instance.IsAlive())
        {
            Log.Warning("The consent form cannot be shown: no panels in this scene");
            answered(null);
            return;
        }
        try
        {
            var form = await PanelManager.Instance!.CreateAsync<ConsentFormPanel>(ConsentFormPanel.Key);
            form.SetUp(answered);
        }
        catch (Exception e)
        {
            // Ask does not wait for this task, so a failure has to reach the caller as a null
            // answer; otherwise the caller would go on waiting for one.
            Log.Exception(e, "The consent form could not be shown");
            answered(null);
        }
    }
}
