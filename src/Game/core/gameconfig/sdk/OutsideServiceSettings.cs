using Engine;
using Game.GameConfig;
using Sdk.Consent;

namespace Game.SDK;

/// <summary>
/// How this build reaches its outside services, built in as the resource "OutsideServices": where the remote
/// configuration comes from (a server address, or the data folder's file when it is empty), how long a fetch
/// and the dependency check may take, and the consent status a new player's consent check answers.
/// </summary>
public sealed class OutsideServiceSettings
{
    public const string ResourceName = "OutsideServices";

    public string remoteConfigUrl = "";
    public float remoteConfigTimeoutSeconds = 10;
    public float dependencyCheckTimeoutSeconds = 10;
    public string consentStartStatus = nameof(ConsentStatus.Required);
    /// <summary>The online board's write and read base addresses and its service name; empty: no board.</summary>
    public string leaderboardWriteUrl = "";
    public string leaderboardReadUrl = "";
    public string leaderboardServiceName = "";

    /// <summary>The server address; none when it is empty or not an absolute http(s) address (logged).</summary>
    public Uri? RemoteConfigUri()
    {
        {
            if (string.IsNullOrWhiteSpace(remoteConfigUrl)) return null;
            if (Uri.TryCreate(remoteConfigUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return uri;
            Log.Warning("The remote configuration address is not an http(s) address; the data folder's file is read instead");
            return null;
        }
    }

    public TimeSpan RemoteConfigTimeout() => TimeSpan.FromSeconds(remoteConfigTimeoutSeconds > 0 ? remoteConfigTimeoutSeconds : 10);

    public ConsentStatus ConsentStartStatus() =>
        Enum.TryParse<ConsentStatus>(consentStartStatus, ignoreCase: true, out var status) && Enum.IsDefined(status) ? status : ConsentStatus.Required;

    /// <summary>The built-in settings, read at each call (they are read a few times a run); the defaults when missing or unreadable.</summary>
    public static OutsideServiceSettings Get()
    {
        var text = Resources.Load<string>(ResourceName);
        if (text is null) return new();
        try
        {
            return ConfigJson.Read<OutsideServiceSettings>(ConfigJson.Parse(text)) ?? new();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Built-in settings \"{ResourceName}\" cannot be read: {e.Message}");
            return new();
        }
    }
}
