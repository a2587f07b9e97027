/*
 * Fetches one answer as text. GetData checks the scheme, then the status, type and stated length
 * from the headers, and only then has ReadBounded collect the body, counting bytes as they arrive.
 * One linked token carries both the caller's cancellation and the deadline through all of these
 * steps, so the time limit covers headers and body together.
 */
using System.Text;

namespace Sheet;

/// <summary>
/// The sheet service's HTTP GET, checked before anything is parsed: only http and https, an answer of 2xx with a
/// JSON body of at most <see cref="MaxBytes"/> in UTF-8, within <see cref="Timeout"/> (60 s by default: the service
/// answers in a few seconds, and a dead one should not hold a developer for minutes). Anything else throws a
/// <see cref="SheetFetchException"/> that says what was wrong.
/// </summary>
public sealed class SheetClient(HttpMessageHandler? handler = null)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);
    public const int MaxBytes = 16 * 1024 * 1024;
    public static readonly TimeSpan ProgressEvery = TimeSpan.FromMilliseconds(250);

    public TimeSpan Timeout { get; init; } = DefaultTimeout;
    public Action<string> Log { get; init; } = Console.Error.WriteLine;

    public async Task<string> GetData(Uri address, CancellationToken cancel = default)
    {
        if (address.Scheme is not ("http" or "https")) throw new SheetFetchException($"{address} is not an http or https address");
        Log("GET " + address);
        // A handler passed in stays the caller's to dispose, so it can serve several calls.
        using var client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        // The client's own limit defaults to 100 s and would cut a longer Timeout short, so the
        // linked token below does the timing alone.
        client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Timeout);
        try
        {
            Log("SendWebRequest " + address);
            // Returning once the headers are in lets a wrong type or an excessive length be
            // refused before the body is downloaded.
            using var answer = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (!answer.IsSuccessStatusCode) throw new SheetFetchException($"{address} answered {(int)answer.StatusCode} {answer.ReasonPhrase}");
            string? type = answer.Content.Headers.ContentType?.MediaType;
            if (type is not ("application/json" or "text/json" or "text/plain"))
                throw new SheetFetchException($"{address} answered {type ?? "no content type"}, not JSON");
            long? length = answer.Content.Headers.ContentLength;
            // Without a stated length this is null and the comparison is false, so such a body
            // passes here and ReadBounded enforces the limit.
            if (length > MaxBytes) throw new SheetFetchException($"{address} answered {length} bytes; the most taken is {MaxBytes}");
            byte[] body = await ReadBounded(await answer.Content.ReadAsStreamAsync(deadline.Token), length, deadline.Token);
            string text;
            try
            {
                // The default decoder would quietly put replacement characters for bad bytes; this
                // one throws.
                text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
            }
            catch (DecoderFallbackException)
            {
                throw new SheetFetchException($"{address} answered text that is not UTF-8");
            }
            Log("GET " + (text.Length > 500 ? text[..500] + "…" : text));
            return text;
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation pass through unchanged, so what
            // arrives here is the deadline.
            throw new SheetFetchException($"{address} did not answer within {Timeout.TotalSeconds:0} s");
        }
        catch (HttpRequestException e)
        {
            throw new SheetFetchException($"{address} could not be reached: {e.Message}");
        }
    }

    private async Task<byte[]> ReadBounded(Stream stream, long? length, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        var lastReport = DateTime.UtcNow;
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // Exactly MaxBytes is accepted; the buffer can overshoot by at most one 64 KiB chunk
            // before this throws.
            if (buffer.Length > MaxBytes) throw new SheetFetchException($"The answer is longer than {MaxBytes} bytes");
            if (DateTime.UtcNow - lastReport >= ProgressEvery)
            {
                lastReport = DateTime.UtcNow;
                // With 4 MiB read of a stated 16 MiB this logs 0.25; with no stated length it
                // stays at 0.00.
                Log($"LOADING {(length is > 0 ? (double)buffer.Length / length.Value : 0):0.00}");
            }
        }
        return buffer.ToArray();
    }
}

public sealed class SheetFetchException(string message) : Exception(message);
