using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Ui.XmlFiles;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.XmlFiles;

/// <summary>
/// The program the save-file kill test starts in a process of its own (this test assembly run with "dotnet"): a
/// headless game with the save-and-load panel saves version after version of the player's position (x = version)
/// and reports each finished save on standard output.
/// </summary>
public static class SaveWriterChild
{
    public const string Command = "save-writer";

    /// <summary>A long name makes each save large enough to be caught half-written.</summary>
    public static readonly string LongName = new('n', 30_000);

    public static int Main(string[] args)
    {
        if (args is not [Command, var folder])
        {
            Console.Error.WriteLine($"usage: {Command} DATA-FOLDER");
            return 2;
        }

        using var world = new HeadlessWorld(new HeadlessWorldSetup { Folder = folder });
        _GameSaveLoad panel = null!;
        SceneObject player = null!;
        world.Load("SaveWriter", scene =>
        {
            player = new SceneObject("Player", scene);
            panel = new SceneObject("SaveLoadPanel", scene).AddComponent<_GameSaveLoad>();
            panel._Player = player;
        });
        world.Frames(1);
        panel._PlayerName = LongName;
        for (var version = 1; ; version++)
        {
            player.Transform.Position = new Vector3(version, 0f, 0f);
            if (!panel.SavePressed())
            {
                Console.Error.WriteLine("save failed");
                return 1;
            }

            Console.Out.WriteLine("done " + version.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
