/*
 * Tests DurableFile.Replace against killed processes, a failing writer and obstacles at its
 * temporary path. The kill test runs WriterChild in a process of its own, follows the versions it
 * reports on standard output, kills it and judges the files with WriterChild.CompleteVersion. The
 * other tests call Replace in the test process and use the same versioned content to tell old from
 * new.
 */
using System.Diagnostics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Storage;
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Storage;

/// <summary>
/// A process replacing a file is killed outright (SIGKILL) at random moments; after every kill the file and its
/// backup each hold one complete version, and no version the writer had reported finished is lost.
/// </summary>
public sealed class DurableFileKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Killing_a_writer_at_random_moments_leaves_a_complete_old_or_new_version()
    {
        var path = folder.File("state.bin");
        // The fixed seed repeats the drawn counts and delays from run to run, but where a kill
        // lands still depends on the timing of the processes.
        var random = new RandomSource(20261225);
        for (var round = 0; round < 12; round++)
        {
            var reported = 0;
            using (var child = StartWriter(path))
            {
                // Let it finish a few versions, then kill it at a random moment of a later one.
                var wanted = 1 + random.Range(0, 6);
                // ReadLine gives null once the child has exited and its output is used up, so a
                // child that fails at the start ends this loop and is reported by the assertion
                // below.
                while (reported < wanted && child.StandardOutput.ReadLine() is { } line)
                {
                    // The report is "done " and a number, so skipping five characters turns "done
                    // 12" into 12.
                    reported = int.Parse(line.AsSpan(5));
                }

                // The condition is never true, so this just waits out the drawn number of
                // milliseconds.
                SpinWait.SpinUntil(() => false, random.Range(0, 15));
                child.Kill();
                child.WaitForExit();
                // Reports flushed before the kill can still sit in the pipe. Without reading them,
                // reported would be too low and the upper limit below could fail for a correct
                // file.
                while (child.StandardOutput.ReadLine() is { } late)
                {
                    reported = int.Parse(late.AsSpan(5));
                }

                Assert.True(reported > 0, "the writer finished nothing: " + child.StandardError.ReadToEnd());
            }

            var version = WriterChild.CompleteVersion(File.ReadAllBytes(path));
            // A null version compares as false here, so a torn file fails this check too.
            Assert.True(version >= reported, $"round {round}: the file holds {version?.ToString() ?? "no complete version"}, {reported} was finished");
            // The kill can fall after a replacement but before its report: with 3 reported, the
            // file may hold 3 or 4, and nothing else.
            Assert.True(version <= reported + 1, $"round {round}: the file holds {version}, only {reported} was finished");
            // The first version has no previous one to keep.
            if (reported >= 2 || File.Exists(path + ".bak"))
            {
                // With only one version reported, a backup can exist if the kill came while
                // version 2 was going in; it must then be whole as well.
                Assert.NotNull(WriterChild.CompleteVersion(File.ReadAllBytes(path + ".bak")));
            }

            // The next writer starts its versions from 1 again; the old files only have to be replaced whole.
            File.Delete(path);
            // File.Delete accepts a file that isn't there, so a round that left no backup passes.
            File.Delete(path + ".bak");
        }
    }

    [Fact]
    public void A_replacement_keeps_the_previous_copy_and_leaves_no_temporary_file()
    {
        var path = folder.File("state.bin");

        DurableFile.Replace(path, WriterChild.Content(1), path + ".bak");
        DurableFile.Replace(path, WriterChild.Content(2), path + ".bak");

        Assert.Equal(2, WriterChild.CompleteVersion(File.ReadAllBytes(path)));
        Assert.Equal(1, WriterChild.CompleteVersion(File.ReadAllBytes(path + ".bak")));
        // Listing the whole folder catches a leftover temporary file whatever its name.
        Assert.Equal(["state.bin", "state.bin.bak"], Directory.GetFiles(folder.FolderPath).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failing_write_leaves_the_previous_version_and_no_temporary_file()
    {
        var path = folder.File("state.bin");
        DurableFile.Replace(path, WriterChild.Content(1));

        // The callback writes 100 bytes of version 2 and then throws. The exception must reach the
        // caller while the target still holds version 1.
        Assert.Throws<InvalidOperationException>(() => DurableFile.Replace(path, stream =>
        {
            stream.Write(WriterChild.Content(2).AsSpan(0, 100));
            throw new InvalidOperationException("the serialiser failed half-way");
        }));

        Assert.Equal(1, WriterChild.CompleteVersion(File.ReadAllBytes(path)));
        Assert.False(File.Exists(DurableFile.TemporaryPathFor(path)));
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Pipe)]
    [InlineData(SpecialFiles.Kind.LinkToEndlessDevice)]
    public void Something_left_in_the_temporary_place_does_not_block_or_spoil_the_replacement(SpecialFiles.Kind kind)
    {
        var path = folder.File("state.bin");
        // The obstacle stands exactly where Replace puts its temporary data. Opening a pipe with
        // no reader could block, and writing through the link would go to the device instead of a
        // file.
        SpecialFiles.Make(kind, DurableFile.TemporaryPathFor(path));

        DurableFile.Replace(path, WriterChild.Content(3));

        Assert.Equal(3, WriterChild.CompleteVersion(File.ReadAllBytes(path)));
        Assert.False(File.Exists(DurableFile.TemporaryPathFor(path)));
    }

    /// <summary>
    /// Runs this test assembly as a program, with WriterChild.Command and the path as its
    /// arguments. ArgumentList does the quoting, so a path with spaces stays one argument. The
    /// caller disposes the process.
    /// </summary>
    private static Process StartWriter(string path)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(WriterChild).Assembly.Location);
        info.ArgumentList.Add(WriterChild.Command);
        info.ArgumentList.Add(path);
        return Process.Start(info)!;
    }

    public void Dispose() => folder.Dispose();
}
