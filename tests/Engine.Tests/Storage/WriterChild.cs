using System.Globalization;
using System.Text;
using Crashfield.Engine.Storage;

namespace Crashfield.Engine.Tests.Storage;

/// <summary>
/// The program a kill test starts in a process of its own (this test assembly run with "dotnet"): it replaces one
/// file with version after version, keeping a backup, and reports each finished version on standard output.
/// </summary>
public static class WriterChild
{
    public const string Command = "durable-writer";
    private const int BodyBytes = 256 * 1024;

    public static int Main(string[] args)
    {
        if (args is not [Command, var path])
        {
            Console.Error.WriteLine($"usage: {Command} PATH");
            return 2;
        }

        for (var version = 1; ; version++)
        {
            DurableFile.Replace(path, Content(version), path + ".bak");
            Console.Out.WriteLine("done " + version.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>A version large enough to be caught half-written: a header, a body derived from it, a trailer.</summary>
    public static byte[] Content(int version)
    {
        var number = version.ToString(CultureInfo.InvariantCulture);
        var body = new byte[BodyBytes];
        body.AsSpan().Fill((byte)('a' + (version % 26)));
        return [.. Encoding.ASCII.GetBytes("version " + number + "\n"), .. body, .. Encoding.ASCII.GetBytes("\nend " + number + "\n")];
    }

    /// <summary>The version a file holds when it is one complete version, else null.</summary>
    public static int? CompleteVersion(byte[] content)
    {
        var text = Encoding.ASCII.GetString(content, 0, Math.Min(content.Length, 32));
        var end = text.IndexOf('\n');
        if (!text.StartsWith("version ", StringComparison.Ordinal) || end < 0
            || !int.TryParse(text.AsSpan(8, end - 8), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
        {
            return null;
        }

        return content.AsSpan().SequenceEqual(Content(version)) ? version : null;
    }
}
