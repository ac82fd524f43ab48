/*
 * Starts SaveWriterChild in a process of its own, follows the "done N" lines it prints after each
 * finished save, and kills it a few milliseconds after a random one. The save file is then loaded
 * and its x, which carries the version number, is compared with the last N reported. The rounds
 * share one folder, so each child writes over the file the killed one left.
 */
using System.Diagnostics;
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Xml;
using Crashfield.Game.Ui.XmlFiles;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.XmlFiles;

/// <summary>
/// A game saving "SaveData.xml" over and over is killed outright at random moments; after every kill the save file
/// reads, and it holds the last save the game finished or the one it was writing, never an older one.
/// </summary>
[Collection("Engine")]
public sealed class SaveFileKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void Killing_the_game_while_it_saves_leaves_a_save_file_that_reads_and_loses_nothing_finished()
    {
        var path = Path.Combine(folder.FolderPath, _GameSaveLoad.SaveFileName);
        var random = new RandomSource(20261225);
        for (var round = 0; round < 8; round++)
        {
            // Starts at 0 each round because every child counts its versions from 1 again.
            var reported = 0;
            using (var child = StartWriter())
            {
                var wanted = 1 + random.Range(0, 6);
                while (reported < wanted && child.StandardOutput.ReadLine() is { } line)
                {
                    // Skips the five characters of "done ", so "done 12" gives 12.
                    reported = int.Parse(line.AsSpan(5), CultureInfo.InvariantCulture);
                }

                // The condition is never true, so this simply waits out the random timeout in
                // milliseconds.
                SpinWait.SpinUntil(() => false, random.Range(0, 15));
                child.Kill();
                child.WaitForExit();
                // Lines printed before the kill can still be in the pipe; unread, they would leave
                // the count too low.
                while (child.StandardOutput.ReadLine() is { } late)
                {
                    reported = int.Parse(late.AsSpan(5), CultureInfo.InvariantCulture);
                }

                Assert.True(reported > 0, "the game saved nothing: " + child.StandardError.ReadToEnd());
            }

            Assert.True(XmlObjectFiles.TryLoad<UserData>(path, out var saved, out var error, _GameSaveLoad.MaxSaveFileChars), $"round {round}: {error}");
            var version = (int)saved._iUser.x;
            // The kill can fall after a save is in place but before its line is out: with 4
            // reported, 4 and 5 are both right.
            Assert.InRange(version, reported, reported + 1);
            Assert.Equal(SaveWriterChild.LongName, saved._iUser.name);
        }
    }

    private Process StartWriter()
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(SaveWriterChild).Assembly.Location);
        info.ArgumentList.Add(SaveWriterChild.Command);
        info.ArgumentList.Add(folder.FolderPath);
        return Process.Start(info)!;
    }

    public void Dispose() => folder.Dispose();
}
