using System.Text;

namespace Crashfield.Tests.Support;

/// <summary>
/// What a <see cref="LoopbackHttpServer"/> sends back for one request: a status and a body, with or without a
/// length header, after a delay, once a task the test completes has completed, as a redirect, or never at all.
/// </summary>
public sealed record LoopbackReply(int Status, byte[] Body, bool SendLength = true, bool NeverAnswer = false, int DelayMilliseconds = 0, string? ContentType = null, string? Location = null, Task? HeldUntil = null)
{
    public static LoopbackReply Text(int status, string text) => new(status, Encoding.UTF8.GetBytes(text));

    /// <summary>A redirect to another address.</summary>
    public static LoopbackReply Redirect(string location) => new(302, [], Location: location);

    /// <summary>Keeps the connection open and says nothing until the server stops.</summary>
    public static LoopbackReply Silent() => new(200, [], NeverAnswer: true);
}
