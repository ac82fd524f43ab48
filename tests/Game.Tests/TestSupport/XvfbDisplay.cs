namespace Crashfield.Game.Tests.TestSupport;

/// <summary>
/// Gives each window run under Xvfb a display number of its own. xvfb-run's own choice ("-a") looks for a free
/// number and starts the server later, so two runs started at once can pick the same one and one of them fails.
/// </summary>
internal static class XvfbDisplay
{
    private static int next = 1000 + (Environment.ProcessId % 3000) * 20;

    /// <summary>
    /// The xvfb-run arguments for a server of its own with one screen of that size ("1280x720x24"). The server never
    /// resets: by default Xvfb starts over whenever its last client leaves, and the game asks for the screen size on a
    /// short connection of its own before the window library opens the display, so on a busy machine that second
    /// connection met a server in the middle of its reset and the window library ended the game.
    /// </summary>
    public static string[] ServerArguments(string screen) => [.. ServerNumberArguments(), "-s", $"-screen 0 {screen} -noreset"];

    /// <summary>The xvfb-run arguments that choose the next unused display number.</summary>
    public static string[] ServerNumberArguments()
    {
        while (true)
        {
            var number = Interlocked.Increment(ref next);
            if (!File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return ["-n", number.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            }
        }
    }
}
