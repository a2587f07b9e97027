using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tools.Tests;

/// <summary>
/// An HTTP/1.1 server on 127.0.0.1 that answers every request with the one answer it was given, as raw bytes, so a
/// test can serve what a real server would not (a wrong type, a lying length, a stall).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer(int status, string contentType, byte[] body, TimeSpan? stall = null)
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/sheet");
        _ = Serve(status, contentType, body, stall ?? TimeSpan.Zero);
    }

    public LoopbackServer(string json) : this(200, "application/json", Encoding.UTF8.GetBytes(json))
    {
    }

    public Uri Address { get; }

    private async Task Serve(int status, string contentType, byte[] body, TimeSpan stall)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                using var socket = await listener.AcceptTcpClientAsync(stop.Token);
                var stream = socket.GetStream();
                // The request's head is read and dropped: every request gets the same answer.
                var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token)))
                {
                }
                if (stall > TimeSpan.Zero) await Task.Delay(stall, stop.Token);
                string head = $"HTTP/1.1 {status} Status\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException or IOException)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
