/*
 * Serves canned HTTP replies to the web tests over real sockets. The constructor opens the port
 * and starts the accept loop, which hands each connection to its own task. That task reads the
 * request head, passes the path to the route function and writes the Reply it returns. One
 * cancellation source is shared by the loop and the connection tasks, so cancelling it ends
 * waiting reads, writes and silent replies alike. Because connections run in parallel, a route
 * function may be called from several threads at once.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crashfield.Engine.Tests.Web;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with a free port. Each connection gets one reply and is
/// closed. It stops on dispose, and by itself after half a minute should a test forget it.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 asks the system for a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The time limit runs from construction and cancels the same token that Dispose does.
    /// </summary>
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly Func<string, Reply> route;
    private readonly Task acceptLoop;

    public LoopbackHttpServer(Func<string, Reply> route)
    {
        // The order matters: the route must be set before a connection can be served, and the real
        // port is known only after Start has bound the socket.
        this.route = route;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>The request line and headers of the latest request, as received.</summary>
    public string LastRequestHead { get; private set; } = "";

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        // Cancelling first lets the accept loop leave its wait. Only that loop is waited for, for
        // at most five seconds. A connection task may still be running when the source is
        // disposed, and then ends through the exceptions ServeAsync catches.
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
                // Not awaited, so a silent or slow reply does not keep the next connection from
                // being accepted.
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
                var reply = route(path);
                if (reply.NeverAnswer)
                {
                    // The wait has no end of its own. It finishes by throwing when the token is
                    // cancelled, so nothing below is sent for a silent reply.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                var head = new StringBuilder($"HTTP/1.1 {reply.Status} Status\r\nConnection: close\r\n");
                if (reply.Location is { } location)
                {
                    head.Append($"Location: {location}\r\n");
                }

                // Without a length the client learns where the body ends from the closing of the
                // connection, which the end of the using block brings about.
                if (reply.SendLength)
                {
                    head.Append($"Content-Length: {reply.Body.Length}\r\n");
                }

                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the headers; a request body is not read. The loop also
    /// ends when the client closes early or 64 KB have arrived without that blank line.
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
            // Everything received so far is decoded again on each pass, because the blank line may
            // be split between two reads.
            var text = Encoding.ASCII.GetString(received.ToArray());
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                LastRequestHead = text[..text.IndexOf("\r\n\r\n", StringComparison.Ordinal)];
                // "GET /icon HTTP/1.1" splits into "GET", "/icon" and the rest, so index 1 is the
                // path with any query.
                return text.Split(' ', 3)[1];
            }
        }

        return "";
    }

    /// <summary>What the server sends back for one path.</summary>
    internal sealed record Reply(int Status, byte[] Body, bool SendLength = true, bool NeverAnswer = false, string? Location = null)
    {
        public static Reply Redirect(string location) => new(302, [], Location: location);

        public static Reply Text(int status, string text) => new(status, Encoding.UTF8.GetBytes(text));

        /// <summary>
        /// The status and body are placeholders that are never sent.
        /// </summary>
        public static Reply Silent() => new(200, [], NeverAnswer: true);
    }
}
