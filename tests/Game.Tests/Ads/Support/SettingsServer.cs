using System.Collections.Concurrent;
using System.Text;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Ads.Support;

/// <summary>
/// A stand-in for the maker's settings server on the shared loopback server: each path gets a scripted reply
/// (a document, an error status, silence, a huge body); unknown paths get 404. It counts the requests per path.
/// </summary>
internal sealed class SettingsServer : IDisposable
{
    private readonly ConcurrentDictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly LoopbackHttpServer server;

    public SettingsServer()
    {
        server = new LoopbackHttpServer(Answer);
    }

    public int Port => server.Port;

    public string BaseAddress => server.BaseAddress;

    public void Serve(string path, Reply reply) => replies[path] = reply;

    /// <summary>The settings document path of a package.</summary>
    public static string DocumentPath(string package) => "/advertisement_settings/" + package + ".xml";

    public static string DefaultDocumentPath(string brand) => "/advertisement_settings/Default_" + brand + ".xml";

    public const string BrandsPath = "/advertisement_settings/ApplicationBrands.xml";

    public int Hits(string path) => server.Hits(path);

    public void Dispose() => server.Dispose();

    private LoopbackReply Answer(string path)
    {
        var reply = replies.TryGetValue(path, out var r) ? r : Reply.Status(404);
        return new LoopbackReply(reply.StatusCode, reply.Body, NeverAnswer: reply.Silent, DelayMilliseconds: reply.DelayMilliseconds, HeldUntil: reply.HeldUntil, ContentType: "text/xml");
    }

    /// <summary>One scripted answer.</summary>
    internal sealed record Reply(int StatusCode, byte[] Body, bool Silent = false, int DelayMilliseconds = 0, Task? HeldUntil = null)
    {
        public static Reply Text(string text, int delayMilliseconds = 0) => new(200, Encoding.UTF8.GetBytes(text), DelayMilliseconds: delayMilliseconds);

        /// <summary>A document sent only once <paramref name="release"/> has completed, however long that takes.</summary>
        public static Reply TextHeld(string text, Task release) => new(200, Encoding.UTF8.GetBytes(text), HeldUntil: release);

        public static Reply Bytes(byte[] body) => new(200, body);

        public static Reply Status(int status) => new(status, Encoding.UTF8.GetBytes($"<error>{status}</error>"));

        public static Reply Never() => new(200, [], Silent: true);
    }
}
