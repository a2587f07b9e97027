using Engine;
using System.Text.Json;

namespace Sdk.RemoteConfig;

/// <summary>
/// The desktop remote configuration. A fetch reads "remote_config.json" (one JSON object of key to value) from
/// the data folder, or, when a server address is given, GETs that document from it within the time-out.
/// Activated values are kept in "remote_config_active.json", so the active set of the last run is there from
/// the start; a fetch that fails leaves it as it is. Without a folder nothing is kept between runs.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigSdk
{
    public const string FileName = "remote_config.json";
    public const string ActiveFileName = "remote_config_active.json";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly string? folder;
    private readonly Uri? server;
    private readonly TimeSpan timeout;
    private readonly HttpMessageHandler? handler;
    private Dictionary<string, string> active;
    private Dictionary<string, string>? fetched;

    public LocalRemoteConfig(string? folder, Uri? server = null, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.folder = folder;
        this.server = server;
        this.timeout = timeout ?? DefaultTimeout;
        this.handler = handler;
        active = LoadActive();
    }

    public FetchInfo Info { get; private set; } = new(LastFetchStatus.Pending, DateTime.MinValue);

    public IReadOnlyDictionary<string, string> AllValues => active;

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        try
        {
            var text = server is null ? ReadLocal() : await Get(server).ConfigureAwait(false);
            fetched = Parse(text);
            Info = new FetchInfo(LastFetchStatus.Success, DateTime.UtcNow);
        }
        catch (RemoteConfigException)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure };
            throw;
        }
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched is null) return Task.FromResult(false);
        var next = fetched;
        if (folder is not null)
        {
            try
            {
                OwnFile.WriteAllText(Path.Combine(folder, ActiveFileName), JsonSerializer.Serialize(next));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Task.FromException<bool>(new RemoteConfigException($"The activated values could not be kept: {e.Message}", e));
            }
        }
        active = next;
        fetched = null;
        return Task.FromResult(true);
    }

    private string ReadLocal()
    {
        if (folder is null) throw new RemoteConfigException("No data folder to read the configuration from");
        var path = Path.Combine(folder, FileName);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException($"{FileName} cannot be read: {e.Message}", e);
        }
    }

    private async Task<string> Get(Uri address)
    {
        using var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        client.Timeout = Timeout.InfiniteTimeSpan;
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var answer = await client.GetAsync(address, limit.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
                throw new RemoteConfigException($"The configuration server answered {(int)answer.StatusCode}");
            return await answer.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException e)
        {
            throw new RemoteConfigException($"The configuration server did not answer within {timeout.TotalSeconds:0.###} s", e);
        }
        catch (HttpRequestException e)
        {
            throw new RemoteConfigException($"The configuration server cannot be reached: {e.Message}", e);
        }
    }

    /// <summary>One JSON object; a text value is taken as it is, any other value as its JSON text.</summary>
    /// <exception cref="RemoteConfigException">The document is not a JSON object.</exception>
    public static Dictionary<string, string> Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException("The configuration document is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => property.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"The configuration document is not valid JSON: {e.Message}", e);
        }
    }

    private Dictionary<string, string> LoadActive()
    {
        if (folder is null) return new(StringComparer.Ordinal);
        var path = Path.Combine(folder, ActiveFileName);
        try
        {
            if (!File.Exists(path)) return new(StringComparer.Ordinal);
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return read is null ? new(StringComparer.Ordinal) : new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // An unreadable active set counts as none: the game's own stored values stand in for it.
            return new(StringComparer.Ordinal);
        }
    }
}
