/*
 * Presses the save and load buttons of a _GameSaveLoad component in a headless world and checks
 * the player's position, the file and the log. The nested Panel builds the scene, with a player
 * and the component that saves it, and disposes the world afterwards. The tests move the player
 * between a save and a load, so the position they read back can only come from the file. Failed
 * presses must return false and leave both the player and any earlier save as they were.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;
using Crashfield.Game.Ui.XmlFiles;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.XmlFiles;

/// <summary>The save-and-load panel in a running game: where "SaveData.xml" lands, what it holds, and what a bad file does.</summary>
[Collection("Engine")]
public sealed class SaveLoadPanelTests
{
    private sealed class Panel : IDisposable
    {
        public Panel()
        {
            // Load runs the build callback and switches scene before it returns, so Player and
            // Save are set by the end of the constructor in spite of their null! initialisers.
            Scene = World.Load("SaveLoad", s =>
            {
                Player = new SceneObject("Player", s);
                Save = new SceneObject("SaveLoadPanel", s).AddComponent<_GameSaveLoad>();
                Save._Player = Player;
            });
            World.Frames(1);
        }

        public HeadlessWorld World { get; } = new();

        public Engine.Scenes.Scene Scene { get; }

        public SceneObject Player { get; private set; } = null!;

        public _GameSaveLoad Save { get; private set; } = null!;

        /// <summary>
        /// Lies in the world's own temporary folder, which disposing the world deletes.
        /// </summary>
        public string FilePath => Path.Combine(World.Folder, "SaveData.xml");

        /// <summary>
        /// Looks at errors only, so ordinary messages such as "File Read" have to be checked on
        /// LogLines directly.
        /// </summary>
        public bool Logged(string fragment) => World.LogLines.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains(fragment, StringComparison.Ordinal));

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Saving_writes_SaveData_xml_inside_the_data_folder_and_loading_puts_the_player_back()
    {
        using var panel = new Panel();
        // All three numbers are exact as floats, so the round trip can be compared for equality;
        // 1e6 also shows that the file holds 1000000 and no exponent.
        panel.Player.Transform.Position = new Vector3(1.5f, -2.25f, 1e6f);

        Assert.True(panel.Save.SavePressed());
        panel.Player.Transform.Position = Vector3.Zero;
        Assert.True(panel.Save.LoadPressed());

        Assert.True(File.Exists(panel.FilePath));
        Assert.Equal(["SaveData.xml"], Directory.GetFiles(panel.World.Folder, "*.xml").Select(Path.GetFileName));
        // Where a backslash is an ordinary name character, joining with one would create a file
        // beside the data folder and not inside it.
        Assert.False(File.Exists(panel.World.Folder + "\\SaveData.xml"));
        Assert.Equal(new Vector3(1.5f, -2.25f, 1e6f), panel.Player.Transform.Position);
        Assert.True(panel.World.LogLines.Contains("File written."));
        Assert.True(panel.World.LogLines.Contains("File Read"));
        Assert.True(panel.World.LogLines.Contains(_GameSaveLoad.PlaceholderPlayerName));
        Assert.StartsWith("<?xml", File.ReadAllText(panel.FilePath), StringComparison.Ordinal);
        // Line endings are normalised first, so the match depends on element order, indentation
        // and number text but not on the platform.
        Assert.Contains("<_iUser>\n    <x>1.5</x>\n    <y>-2.25</y>\n    <z>1000000</z>\n    <name>Player</name>", File.ReadAllText(panel.FilePath).ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_save_whole()
    {
        using var panel = new Panel();
        panel.Player.Transform.Position = new Vector3(4, 5, 6);
        panel.Save.SavePressed();

        // Something in the temporary file's place that cannot be removed makes the next write fail.
        Directory.CreateDirectory(DurableFile.TemporaryPathFor(panel.FilePath));
        // A file inside makes the directory non-empty, so a plain delete cannot clear it out of
        // the way.
        File.WriteAllText(Path.Combine(DurableFile.TemporaryPathFor(panel.FilePath), "held"), "x");
        panel.Player.Transform.Position = new Vector3(7, 8, 9);
        Assert.False(panel.Save.SavePressed());

        Assert.True(panel.Logged("not written"));
        panel.Player.Transform.Position = Vector3.Zero;
        Assert.True(panel.Save.LoadPressed());
        // Getting (4, 5, 6) back, and not (7, 8, 9), shows that the failed write never reached the
        // real save file.
        Assert.Equal(new Vector3(4, 5, 6), panel.Player.Transform.Position);
    }

    [Fact]
    public void A_position_that_is_not_finite_is_not_saved()
    {
        using var panel = new Panel();
        panel.Player.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);

        Assert.False(panel.Save.SavePressed());

        Assert.False(File.Exists(panel.FilePath));
        Assert.True(panel.Logged("not finite"));
    }

    /// <summary>
    /// In the oversize row the name alone is as long as the limit, so the tags push the text over
    /// it whatever the constant is. The entity row would expand to just 8 x 10 = 80 characters, far
    /// from a size problem.
    /// </summary>
    public static TheoryData<string, string?> BadSaveFiles => new()
    {
        // name, file text (null: no file at all)
        { "missing", null },
        { "empty", "" },
        { "truncated", "<?xml version=\"1.0\" encoding=\"utf-8\"?><UserData><_iUser><x>3</x><y>" },
        { "wrong root", "<LevelContainer><Levels /></LevelContainer>" },
        { "entity expansion", "<!DOCTYPE u [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><UserData><_iUser><name>&b;</name></_iUser></UserData>" },
        { "external entity", "<!DOCTYPE u [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><UserData><_iUser><name>&e;</name></_iUser></UserData>" },
        { "not finite", "<UserData><_iUser><x>NaN</x><y>0</y><z>0</z><name>n</name></_iUser></UserData>" },
        { "oversize", "<UserData><_iUser><name>" + new string('n', _GameSaveLoad.MaxSaveFileChars) + "</name></_iUser></UserData>" },
    };

    [Theory]
    [MemberData(nameof(BadSaveFiles))]
    public void A_missing_damaged_or_hostile_save_file_leaves_the_player_where_it_is(string name, string? text)
    {
        using var panel = new Panel();
        if (text is not null)
        {
            // Writing the file needs the folder to exist; the call does nothing if it already
            // does.
            Directory.CreateDirectory(panel.World.Folder);
            File.WriteAllText(panel.FilePath, text);
        }

        panel.Player.Transform.Position = new Vector3(1, 2, 3);
        Assert.False(panel.Save.LoadPressed());

        Assert.Equal(new Vector3(1, 2, 3), panel.Player.Transform.Position);
        // An empty file only has to fail to load and leave the player alone; the other cases, a
        // missing file included, must also log an error.
        if (name != "empty")
        {
            Assert.True(panel.World.LogLines.Entries.Any(e => e.Level == LogLevel.Error), name);
        }

        // The damaged file is left for the player to look at, and the next save replaces it.
        Assert.True(panel.Save.SavePressed());
        // Loading once more proves that the new save is readable and nothing of the bad text
        // remains in the way.
        Assert.True(panel.Save.LoadPressed());
    }
}
