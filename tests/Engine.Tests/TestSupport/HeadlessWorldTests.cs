/*
 * Runs a HeadlessWorld once with a folder of its own and once with a given one, makes it write its
 * preferences there, and compares what is left after Dispose.
 */
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.TestSupport;

/// <summary>A test world cleans up after itself: the temporary folder it made, and only that, goes with it.</summary>
[Collection("Engine")]
public sealed class HeadlessWorldTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Disposing_a_world_deletes_the_folder_it_made_and_keeps_one_it_was_given(bool givenFolder, bool folderRemains)
    {
        var given = Path.Combine(Path.GetTempPath(), "crashfield-tests", "given-" + Guid.NewGuid().ToString("N"));
        var world = new HeadlessWorld(new HeadlessWorldSetup { Folder = givenFolder ? given : null, PreferencesOnDisk = true });
        world.Runtime.Preferences.SetInt("Runs", 1);
        world.Frames(1);
        world.Runtime.Preferences.Flush();
        var preferences = Path.Combine(world.Folder, "preferences.json");
        // Without this check, the case that expects no folder would also pass for a world that
        // never created one.
        Assert.True(File.Exists(preferences), "the world wrote nothing to its folder");

        world.Dispose();

        Assert.Equal(folderRemains, Directory.Exists(world.Folder));
        // The world leaves a given folder in place, so the test has to remove it.
        if (givenFolder)
        {
            Directory.Delete(given, recursive: true);
        }
    }
}
