using System.Globalization;
using System.Text;

namespace LeaderBoard;

/// <summary>
/// The web client of the board: adds the player's row, reads the board and the player's own row. Every value
/// in an address is one percent-encoded path segment. A request that fails, times out or answers a
/// non-success status answers null; nothing is retried. Requests resume on the caller's context (the frame's).
/// </summary>
public sealed class Controller
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly string postUrl;
    private readonly string getUrl;
    private readonly string serviceName;
    private readonly Func<string?> id;
    private readonly Func<string?> userName;
    private readonly HttpClient http;
    private readonly TimeSpan timeout;
    private readonly StringBuilder builder = new();

    /// <param name="postUrl">The write base address (host, "/lb/" and the write code).</param>
    /// <param name="getUrl">The read base address (host, "/lb/" and the read code).</param>
    /// <param name="serviceName">The board answer's top-level key.</param>
    /// <param name="id">The player's id, read at each call.</param>
    /// <param name="userName">The player's name, read at each call.</param>
    public Controller(string postUrl, string getUrl, string serviceName, Func<string?> id, Func<string?> userName,
        HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        this.postUrl = postUrl.TrimEnd('/');
        this.getUrl = getUrl.TrimEnd('/');
        this.serviceName = serviceName;
        this.id = id;
        this.userName = userName;
        this.timeout = timeout ?? DefaultTimeout;
        http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public string? ID => id();
    public string? UserName => userName();

    /// <summary>Adds the player's row; true only when the service took it (a success answer).</summary>
    public async Task<bool> PublishScore(int score, long finishDate)
    {
        if (PlayerNames.Id(ID) is not { } key) return false;
        if (PlayerNames.Clean(UserName) is not { } name) return false;
        builder.Clear().Append(postUrl).Append("/add/")
            .Append(Segment(key)).Append('/')
            .Append(score.ToString(CultureInfo.InvariantCulture)).Append('/')
            .Append(finishDate.ToString(CultureInfo.InvariantCulture)).Append('/')
            .Append(Segment(name));
        var answer = await SendRequest(builder.ToString(), "POST");
        return !string.IsNullOrEmpty(answer);
    }

    /// <summary>The board, ranks 1, 2, … in the service's order; null when the service gave no board.</summary>
    public async Task<DownloadData?> GetLeaderBoard()
    {
        var answer = await SendRequest(getUrl + "/json/", "GET");
        return BoardAnswer.Parse(answer, serviceName);
    }

    /// <summary>The player's own row as the service writes it ("|"-separated, the 0-based position sixth), or null.</summary>
    public async Task<string?> GetRank()
    {
        if (PlayerNames.Id(ID) is not { } key) return null;
        var answer = await SendRequest(getUrl + "/pipe-get/" + Segment(key), "GET");
        return string.IsNullOrEmpty(answer) ? null : answer;
    }

    /// <summary>One request without a body; the answer's text, or null when it failed or the status is not a success.</summary>
    public async Task<string?> SendRequest(string address, string method)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(new HttpMethod(method), address);
            using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            if (!answer.IsSuccessStatusCode) return null;
            return await answer.Content.ReadAsStringAsync(limit.Token);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return null;
        }
    }

    private static string Segment(string value) => Uri.EscapeDataString(value);
}
