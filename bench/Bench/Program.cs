/*
 * Picks one benchmark or showcase by the first command-line argument and runs it in this process.
 * Runs that take options receive the arguments after the name, and their return value becomes the
 * exit code; the others take none and exit with 0. A name that matches no case is answered with
 * the list of names on standard error and exit code 2.
 */
namespace Crashfield.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The switch compares names exactly, so "Frame" is unknown while no argument at all means
        // "frame".
        var name = args.Length > 0 ? args[0] : "frame";
        switch (name)
        {
            case "frame":
                FrameBench.Run();
                return 0;
            case "startup":
                StartupBench.Run();
                return 0;
            case "render":
                return RenderBench.Run(args[1..]);
            case "render-showcase":
                return RenderShowcase.Run(args[1..]);
            case "interface-showcase":
                return InterfaceShowcase.Run(args[1..]);
            case "tweens":
                TweenBench.Run();
                return 0;
            case "shards":
                GlassShardsBench.Run();
                return 0;
            case "ads":
                return AdsBench.Run(args[1..]);
            case "roster":
                return RosterShowcase.Run(args[1..]);
            case "physics":
                return PhysicsBench.Run(args[1..]);
            case "vehicles":
                return VehicleBench.Run(args[1..]);
            case "proving":
                return ProvingShowcase.Run(args[1..]);
            case "level":
                return LevelBench.Run(args[1..]);
            case "lod":
                return LodBench.Run(args[1..]);
            default:
                Console.Error.WriteLine($"unknown benchmark '{name}'; try frame, startup, render, render-showcase, interface-showcase, tweens, shards, ads, roster, physics, vehicles, proving, level, lod");
                return 2;
        }
    }
}
