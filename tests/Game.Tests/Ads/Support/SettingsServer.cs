using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crashfield.Game.Tests.Ads.Support;

/// <summary>
/// A stand-in for the maker's settings server: plain HTTP/1.1 on 127.0.0.1 at a free port, one reply per
/// connection. Each path gets a scripted reply (a document, an error status, silence, a huge body); unknown
/// paths get 404. It counts the requests per path and stops on dispose (or by itself after a minute).
/// </summary>
internal sealed class SettingsServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    private readonly ConcurrentDictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly Task loop;

    public SettingsServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    public void Serve(string path, Reply reply) => replies[path] = reply;

    /// <summary>The settings document path of a package.</summary>
    public static string DocumentPath(string package) => "/advertisement_settings/" + package + ".xml";

    public static string DefaultDocumentPath(string brand) => "/advertisement_settings/Default_" + brand + ".xml";

    public const string BrandsPath = "/advertisement_settings/ApplicationBrands.xml";

    public int Hits(string path) => hits.GetValueOrDefault(path);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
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
                var path = await ReadPathAsync(stream);
                hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
                var reply = replies.TryGetValue(path, out var r) ? r : Reply.Status(404);
                if (reply.Silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                }

                if (reply.DelayMilliseconds > 0)
                {
                    await Task.Delay(reply.DelayMilliseconds, stop.Token);
                }

                var head = $"HTTP/1.1 {reply.StatusCode} Scripted\r\nContent-Type: text/xml\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The game gave up on the request, or the server stopped.
            }
        }
    }

    private async Task<string> ReadPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (received.Length < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0)
            {
                break;
            }

            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
            var text = received.ToString();
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return Uri.UnescapeDataString(text.Split(' ', 3)[1]);
            }
        }

        return "";
    }

    /// <summary>One scripted answer.</summary>
    internal sealed record Reply(int StatusCode, byte[] Body, bool Silent = false, int DelayMilliseconds = 0)
    {
        public static Reply Text(string text, int delayMilliseconds = 0) => new(200, Encoding.UTF8.GetBytes(text), DelayMilliseconds: delayMilliseconds);

        public static Reply Bytes(byte[] body) => new(200, body);

        public static Reply Status(int status) => new(status, Encoding.UTF8.GetBytes($"<error>{status}</error>"));

        public static Reply Never() => new(200, [], Silent: true);
    }
}
