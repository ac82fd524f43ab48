/*
 * Runs the launcher inside the test process with good and bad arguments and judges it by its exit
 * code and console output. RunCapturingConsole swaps the process-wide console writers for the
 * length of one run, so the text of a refusal can be checked. The refused values and the accepted
 * edge values together mark out the permitted range of an option such as --fixed-dt.
 */
using Crashfield.App;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>
/// Command lines a tester or a careless script may give: each is refused with exit code 2 and a plain line that
/// names the option, before any window opens, never with a stack trace or a hang.
/// </summary>
[Collection("Engine")]
public sealed class HostileCommandLineTests
{
    /// <summary>
    /// The first value is the text that the output must contain: usually the option at fault, but
    /// for an unknown scene the scene's name. In the first row --scene is followed by another
    /// option, which must not be taken as its value.
    /// </summary>
    public static TheoryData<string, string[]> Refused => new()
    {
        { "--scene", ["--headless", "--scene", "--headless", "--quit-after", "0.1"] },
        { "--data-dir", ["--headless", "--data-dir", "", "--quit-after", "0.1"] },
        { "--dump-state", ["--headless", "--dump-state", "", "--quit-after", "0.1"] },
        { "--script", ["--headless", "--script", ""] },
        { "--log", ["--headless", "--log", " ", "--quit-after", "0.1"] },
        { "--script", ["--headless", "--script", "/dev/zero"] },
        { "--script", ["--script", "/dev/zero"] },
        { "--fixed-dt", ["--headless", "--fixed-dt", "1e-300", "--quit-after", "1"] },
        { "--fixed-dt", ["--headless", "--fixed-dt", "5", "--quit-after", "1"] },
        { "--size", ["--size", "2147483647x2147483647"] },
        { "--size", ["--size", "100000x100000"] },
        { "NoSuchScene", ["--headless", "--scene", "NoSuchScene", "--quit-after", "0.1"] },
        { "--ads-server", ["--headless", "--ads-server", "ftp://127.0.0.1/ads", "--quit-after", "0.1"] },
        { "--ads-server", ["--headless", "--ads-server", "not an address", "--quit-after", "0.1"] },
        { "--data-dir", ["--headless", "--data-dir", "bad\0path", "--quit-after", "0.1"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string named, string[] args)
    {
        var (code, output) = RunCapturingConsole(args);

        Assert.True(code == 2, $"exit code {code}:\n{output}");
        Assert.Contains(named, output, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this indented "at", so its absence shows that the
        // refusal was a plain message.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Steps of 0.0001 and 1 must be accepted, while 1e-300 and 5 are refused above. The server row
    /// starts no server, so the game has to run and exit cleanly without relying on one.
    /// </summary>
    [Theory]
    [InlineData("--scene", "Gameplay")]
    [InlineData("--fixed-dt", "0.0001")]
    [InlineData("--fixed-dt", "1")]
    [InlineData("--ads-server", "http://127.0.0.1:9/ads/")]
    public void A_good_value_at_the_edge_starts_the_game(string option, string value)
    {
        var data = Directory.CreateTempSubdirectory("crashfield-cli-").FullName;
        // The option under test comes after the common ones, so the --fixed-dt rows give that
        // option twice and the launcher must accept the repeat.
        var (code, output) = RunCapturingConsole(["--headless", "--data-dir", data, "--fixed-dt", "0.05", option, value, "--quit-after", "0.2"]);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
    }

    private static (int Code, string Output) RunCapturingConsole(string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var captured = new StringWriter();
        Console.SetOut(captured);
        Console.SetError(captured);
        try
        {
            // Tuple parts are evaluated from left to right, so the game has finished before the
            // captured text is read; swapping them would return an empty output.
            return (GameLauncher.Run(args), captured.ToString());
        }
        finally
        {
            // Restored even when the run throws, since later tests in the process share the same
            // console.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
