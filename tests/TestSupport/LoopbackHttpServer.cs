/*
 * Runs a scripted HTTP endpoint that tests can point a client at. The constructor starts listening
 * and launches the accept loop, which hands each connection to its own task. That task reads the
 * request head, counts the path, asks the route for a reply, goes through the waits the reply asks
 * for, then writes head and body. One cancellation source ties it together: its timeout or Dispose
 * ends the loop and the pending waits alike.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crashfield.Tests.Support;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 at a free port for tests. Each connection gets one reply, chosen by
/// the route from the request's (unescaped) path, and is closed; requests are counted per path. It stops on
/// dispose, and by itself after a minute should a test forget it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly Func<string, LoopbackReply> route;
    private readonly Task acceptLoop;

    public LoopbackHttpServer(Func<string, LoopbackReply> route)
    {
        this.route = route;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>The request line and headers of the latest request, as received.</summary>
    public string LastRequestHead { get; private set; } = "";

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests for that path have come in.</summary>
    public int Hits(string path) => hits.GetValueOrDefault(path);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        acceptLoop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a reply that is held or delayed does not keep the next
                // connection from being accepted.
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Counted before the route runs and before any wait, so a test can see that a
                // request has arrived while its reply is still held.
                hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
                var reply = route(path);
                if (reply.NeverAnswer)
                {
                    // Ends only by cancellation, which throws, so nothing below is written for
                    // such a reply.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                if (reply.HeldUntil is { } held)
                {
                    await held.WaitAsync(stop.Token);
                }

                if (reply.DelayMilliseconds > 0)
                {
                    await Task.Delay(reply.DelayMilliseconds, stop.Token);
                }

                await stream.WriteAsync(Encoding.ASCII.GetBytes(Head(reply)), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private static string Head(LoopbackReply reply)
    {
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} Scripted\r\nConnection: close\r\n");
        if (reply.Location is { } location)
        {
            head.Append($"Location: {location}\r\n");
        }

        if (reply.ContentType is { } type)
        {
            head.Append($"Content-Type: {type}\r\n");
        }

        if (reply.SendLength)
        {
            // Counts bytes, not characters. Without this header the client can tell the body's end
            // only by the connection closing.
            head.Append($"Content-Length: {reply.Body.Length}\r\n");
        }

        return head.Append("\r\n").ToString();
    }

    /// <summary>
    /// Reads until the blank line that ends the headers; a request body is not waited for. If the
    /// client closes first, or 64 KiB arrive without that line, the result is "", which is counted
    /// and routed like any path.
    /// </summary>
    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        while (received.Count < 64 * 1024)
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
            // Decodes everything received so far, because the blank line may be split across two
            // reads.
            var text = Encoding.ASCII.GetString(received.ToArray());
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                LastRequestHead = text[..text.IndexOf("\r\n\r\n", StringComparison.Ordinal)];
                // "GET /a%20b?x=1 HTTP/1.1" splits into three, and the middle part becomes "/a
                // b?x=1": the query stays in the key that Hits and the route see.
                return Uri.UnescapeDataString(text.Split(' ', 3)[1]);
            }
        }

        return "";
    }
}
