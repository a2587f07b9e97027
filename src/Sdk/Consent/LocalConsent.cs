using Engine;

namespace Sdk.Consent;

/// <summary>
/// The desktop consent SDK. A player who has not answered has the status <see cref="ConsentStatus.Unknown"/>
/// until an information update gives the authored starting status (whether this build asks at all). The form
/// is the prompt it is given; either answer makes the status <see cref="ConsentStatus.Obtained"/>, and the
/// answer and status are kept in the preferences store for later runs.
/// </summary>
public sealed class LocalConsent : IConsentSdk
{
    public const string StatusKey = "ConsentStatus";
    public const string ConsentedKey = "ConsentGiven";

    private readonly ConsentStatus startStatus;
    private readonly IConsentPrompt prompt;

    public LocalConsent(ConsentStatus startStatus, IConsentPrompt prompt)
    {
        this.startStatus = startStatus;
        this.prompt = prompt;
        ConsentStatus = Enum.IsDefined((ConsentStatus)Preferences.GetInt(StatusKey, 0))
            ? (ConsentStatus)Preferences.GetInt(StatusKey, 0)
            : ConsentStatus.Unknown;
    }

    public ConsentStatus ConsentStatus { get; private set; }

    public bool Consented => Preferences.GetInt(ConsentedKey, 0) == 1;

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<ConsentError?> onUpdated)
    {
        if (ConsentStatus == ConsentStatus.Unknown) ConsentStatus = startStatus;
        onUpdated(null);
    }

    public bool IsConsentFormAvailable() => true;

    public void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded) => onLoaded(new Form(this), null);

    private void Answer(bool consented)
    {
        ConsentStatus = ConsentStatus.Obtained;
        Preferences.SetInt(StatusKey, (int)ConsentStatus.Obtained);
        Preferences.SetInt(ConsentedKey, consented ? 1 : 0);
    }

    private sealed class Form(LocalConsent owner) : IConsentForm
    {
        private bool shown;

        public void Show(Action<ConsentError?> onDismissed)
        {
            if (shown)
            {
                onDismissed(new ConsentError(1, "The form was already shown; load it again"));
                return;
            }
            shown = true;
            owner.prompt.Ask(consented =>
            {
                if (consented is { } answer) owner.Answer(answer);
                onDismissed(null);
            });
        }
    }
}
