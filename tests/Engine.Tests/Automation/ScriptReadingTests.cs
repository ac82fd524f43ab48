/*
 * Checks how automation scripts are read, from text through AutomationScript.Parse and from disk
 * through AutomationScript.Load. A bad line costs one error and its own command, while the lines
 * around it survive. A file that cannot be taken as a script gives null and a single error
 * instead.
 */
using Crashfield.Engine.Automation;

namespace Crashfield.Engine.Tests.Automation;

/// <summary>A script is checked when it is read: a line that could only go wrong while the game runs is refused up front.</summary>
public sealed class ScriptReadingTests
{
    [Theory]
    [InlineData("press 99999")]
    [InlineData("press -1")]
    [InlineData("hold 3")]
    [InlineData("release A,B")]
    [InlineData("press None")]
    [InlineData("wait -1")]
    [InlineData("wait-frames -5")]
    [InlineData("wait-scene MainMenu -2")]
    [InlineData("drag 0 0 10 10 -0.5")]
    public void A_line_that_names_no_key_or_waits_backwards_is_refused(string line)
    {
        // The valid first line puts the bad one at position 2, which shows that numbering starts
        // at 1 and that a good neighbour is kept.
        var script = AutomationScript.Parse("wait 1\n" + line + "\n", out var errors);

        // Compares only the text before the first colon; an error without a colon would make the
        // range throw and fail the test.
        Assert.Equal(["line 2"], errors.Select(e => e[..e.IndexOf(':', StringComparison.Ordinal)]));
        Assert.Single(script.Commands);
    }

    [Theory]
    [InlineData("press Space")]
    [InlineData("hold w")]
    [InlineData("release Digit1")]
    [InlineData("wait 0")]
    [InlineData("wait-scene MainMenu 0")]
    [InlineData("drag 0 0 10 10 0")]
    public void Keys_by_name_and_waits_of_no_time_are_taken(string line)
    {
        var script = AutomationScript.Parse(line, out var errors);

        Assert.Empty(errors);
        Assert.Single(script.Commands);
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "endless device", "/dev/zero" },
        { "folder", "{folder}" },
        { "missing file", "{folder}/missing.txt" },
        { "too large", "{folder}/large.txt" },
        { "binary", "{folder}/binary.txt" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_no_script_gives_one_error_and_no_script(string why, string pattern)
    {
        var folder = Directory.CreateTempSubdirectory("crashfield-script-").FullName;
        // The comment characters alone reach the cap, so the six bytes of "\nquit\n" push the file
        // just over it.
        File.WriteAllText(Path.Combine(folder, "large.txt"), new string('#', AutomationScript.MaximumFileBytes) + "\nquit\n");
        File.WriteAllBytes(Path.Combine(folder, "binary.txt"), [(byte)'w', 0, 1, 2, (byte)'\n']);

        var script = AutomationScript.Load(pattern.Replace("{folder}", folder, StringComparison.Ordinal), out var errors);

        Assert.Null(script);
        Assert.True(errors.Count == 1, $"{why}: {string.Join(" | ", errors)}");
    }

    [Fact]
    public void A_script_file_is_read_and_parsed()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("crashfield-script-").FullName, "ok.txt");
        // Mixed line endings and a trailing comment must leave the verbs bare.
        File.WriteAllText(path, "wait 0.5\r\npress Escape # back\nquit\n");

        var script = AutomationScript.Load(path, out var errors);

        Assert.Empty(errors);
        Assert.Equal(["wait", "press", "quit"], script!.Commands.Select(c => c.Verb));
    }
}
