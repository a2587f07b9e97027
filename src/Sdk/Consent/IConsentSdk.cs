namespace Sdk.Consent;

/// <summary>The player's data-protection consent as the consent SDK knows it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}

public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceHashedIds);

public sealed record ConsentRequestParameters(ConsentDebugSettings? DebugSettings)
{
    public bool TagForUnderAgeOfConsent { get; set; }
}

public sealed record ConsentError(int ErrorCode, string Message);

/// <summary>A loaded consent form; it can be shown once per load.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the callback runs when it closes, with an error or none.</summary>
    void Show(Action<ConsentError?> onDismissed);
}

/// <summary>The consent SDK: every answer comes through a callback on the main thread.</summary>
public interface IConsentSdk
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Whether the player agreed when asked; false before any answer.</summary>
    bool Consented { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<ConsentError?> onUpdated);

    bool IsConsentFormAvailable();

    void LoadConsentForm(Action<IConsentForm?, ConsentError?> onLoaded);
}

/// <summary>Puts the consent question before the player and reports the answer: true to agree, none when the form was closed unanswered.</summary>
public interface IConsentPrompt
{
    void Ask(Action<bool?> answered);
}
