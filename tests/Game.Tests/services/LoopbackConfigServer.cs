/*
 * Serves one configurable HTTP answer to tests that need a real connection. The constructor starts
 * listening and leaves Serve running; Serve accepts clients and hands each to Answer, which reads
 * the request head and replies by the Mode and Body of that moment. Both can therefore be changed
 * between requests, until Dispose ends the loop and pending answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.OutsideServices;

/// <summary>A configuration server on 127.0.0.1 that answers every GET as its mode says.</summary>
public sealed class LoopbackConfigServer : IDisposable
{
    /// <summary>
    /// Slow ends in the same answer as Ok, only 30 seconds later; Malformed is a 200 whose JSON
    /// breaks off.
    /// </summary>
    public enum EMode { Ok, Slow, ServerError, Malformed }

    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LoopbackConfigServer(EMode mode, string body = "{}")
    {
        Mode = mode;
        Body = body;
        listener.Start();
        _ = Serve();
    }

    public EMode Mode { get; set; }
    public string Body { get; set; }
    public int Requests { get; private set; }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/config");

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow answer does not hold up the next client.
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var seen = new StringBuilder();
            var buffer = new byte[1024];
            // The head may arrive in several reads; the blank line marks its end.
            while (!seen.ToString().Contains("\r\n\r\n"))
            {
                int read = await stream.ReadAsync(buffer, stop.Token);
                if (read == 0) return;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            Requests++;
            if (Mode == EMode.Slow) await Task.Delay(TimeSpan.FromSeconds(30), stop.Token);
            var (status, body) = Mode switch
            {
                EMode.ServerError => ("500 Internal Server Error", "{\"error\":true}"),
                EMode.Malformed => ("200 OK", "{\"Theme\": \"Halloween\", "),
                _ => ("200 OK", Body),
            };
            // Content-Length counts bytes, not characters: "ü" is one character but two bytes in
            // UTF-8.
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(bytes, stop.Token);
        }
        catch (Exception)
        {
            // The test has ended or the client gave up.
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
