/*
 * Pins down the status, content and reason that BoundedFile.Read returns for things that aren't
 * regular files, for sizes around the bound, and for missing or locked files. The tests put
 * something into a TempFolder, call Read and compare the result, since these failures arrive as a
 * status and not as an exception. xUnit creates the class anew for each test case, so no case sees
 * another's files.
 */
using System.Runtime.Versioning;
using Crashfield.Engine.Storage;
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Storage;

/// <summary>A bounded read returns at once, whatever stands in a file's place, and never holds more than its bound.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Theory]
    [InlineData(SpecialFiles.Kind.Pipe, "pipe")]
    [InlineData(SpecialFiles.Kind.LinkToEndlessDevice, "device")]
    [InlineData(SpecialFiles.Kind.Folder, "folder")]
    public void Anything_but_a_regular_file_is_unreadable_and_read_at_once(SpecialFiles.Kind kind, string named)
    {
        var path = folder.File("prefs.json");
        // Nothing writes to the pipe and the device never ends, so an ordinary read of either
        // would hang the test.
        SpecialFiles.Make(kind, path);

        var result = BoundedFile.Read(path, 1024);

        Assert.Equal(FileReadStatus.Unreadable, result.Status);
        Assert.Empty(result.Content);
        Assert.Contains("not a regular file", result.Reason, StringComparison.Ordinal);
        Assert.Contains(named, result.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bound is inclusive: with a bound of 10, a file of 10 bytes is read and one of 11 is too
    /// large. An empty file counts as read, not as missing.
    /// </summary>
    [Theory]
    [InlineData(0, 10, FileReadStatus.Read)]
    [InlineData(10, 10, FileReadStatus.Read)]
    [InlineData(11, 10, FileReadStatus.TooLarge)]
    [InlineData(100_000, 10, FileReadStatus.TooLarge)]
    [InlineData(100_000, 100_000, FileReadStatus.Read)]
    public void A_regular_file_is_read_whole_up_to_the_bound(int length, int bound, FileReadStatus expected)
    {
        var path = folder.File("data.bin");
        // The cast wraps, so byte 256 is 0 again.
        var content = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        var result = BoundedFile.Read(path, bound);

        Assert.Equal(expected, result.Status);
        // A file over the bound gives empty content, not its first bytes.
        Assert.Equal(expected == FileReadStatus.Read ? content : [], result.Content);
    }

    [Fact]
    public void A_missing_file_or_folder_is_missing()
    {
        Assert.Equal(FileReadStatus.Missing, BoundedFile.Read(folder.File("absent.json"), 10).Status);
        // Here the parent folder is absent too, which .NET reports with a different exception than
        // an absent file; both must come out as Missing.
        Assert.Equal(FileReadStatus.Missing, BoundedFile.Read(Path.Combine(folder.File("absent"), "x.json"), 10).Status);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_user_may_not_read_is_unreadable()
    {
        // Root reads any file whatever its permissions, so this can only be shown as an ordinary user.
        Skip.If(Environment.UserName == "root", "running as root, where permissions do not stop reads");
        var path = folder.File("locked.json");
        File.WriteAllText(path, "{}");
        // With no permission bits set even the owner can't read the file. It can still be deleted
        // afterwards, because that depends on the folder's permissions.
        File.SetUnixFileMode(path, UnixFileMode.None);

        var result = BoundedFile.Read(path, 10);

        Assert.Equal(FileReadStatus.Unreadable, result.Status);
    }

    public void Dispose() => folder.Dispose();
}
