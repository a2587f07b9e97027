namespace Sdk.RemoteConfig;

/// <summary>Outcome of the last fetch.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>What the SDK knows of its last fetch.</summary>
public readonly record struct FetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);

/// <summary>A remote configuration: fetched values wait until they are activated; only active values are read.</summary>
public interface IRemoteConfigSdk
{
    /// <summary>Fetches the values; a cached answer younger than the expiration may be used.</summary>
    /// <exception cref="RemoteConfigException">The values could not be fetched; the active values stay.</exception>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new to activate.</summary>
    Task<bool> ActivateAsync();

    FetchInfo Info { get; }

    /// <summary>The active values by key, each read as text.</summary>
    IReadOnlyDictionary<string, string> AllValues { get; }
}

public sealed class RemoteConfigException(string message, Exception? inner = null) : Exception(message, inner);
