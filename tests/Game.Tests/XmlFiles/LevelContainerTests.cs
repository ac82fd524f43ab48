/*
 * Saves and loads LevelContainer files in a temporary folder and checks the XML itself as well as
 * the values read back. Failures are expected as a null or false result plus an error in the log,
 * not as an exception. For that, the constructor adds a capturing sink to the shared Log, and
 * Dispose takes it away again. xUnit creates a new instance for each test case, so folder and
 * captured entries start empty every time.
 */
using System.Xml.Linq;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ui.XmlFiles;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.XmlFiles;

/// <summary>Level lists on disk: the element names other tools read, exact numbers, and bad files refused with a line.</summary>
[Collection("Engine")]
public sealed class LevelContainerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturingLogSink log = new();

    public LevelContainerTests() => Log.AddSink(log);

    [Fact]
    public void A_saved_list_uses_the_lower_case_coordinate_names_and_reads_back_exactly()
    {
        var path = folder.File("levels.xml");
        // The values strain number formatting: a fraction with no exact binary form, a tiny
        // negative exponent, the largest float and a negative factor. Any rounding on the way to
        // disk would show in the comparison at the end.
        var saved = new LevelContainer
        {
            Levels =
            [
                new Level { StartPosition = new XmlPosition(0.1f, -1e-7f, float.MaxValue), DifficultyFactor = 3 },
                new Level { StartPosition = new XmlPosition(12.5f, 0, -300), DifficultyFactor = -1 },
            ],
        };

        Assert.True(saved.Save(path));

        var root = XDocument.Load(path).Root!;
        Assert.Equal("LevelContainer", root.Name.LocalName);
        var first = root.Element("Levels")!.Elements("Level").First();
        // Sequence equality checks order as well as names, so swapping the two elements would fail
        // here.
        Assert.Equal(["StartPosition", "DifficultyFactor"], first.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(["x", "y", "z"], first.Element("StartPosition")!.Elements().Select(e => e.Name.LocalName));
        // Expects the shortest text that gives the same float back, not the digits of 0.1f widened
        // to a double, which begin 0.100000001.
        Assert.Equal("0.1", first.Element("StartPosition")!.Element("x")!.Value);

        var loaded = LevelContainer.Load(path)!;
        // Compares tuples of the two values, so the check does not depend on how Level itself
        // defines equality.
        Assert.Equal(saved.Levels.Select(l => (l.StartPosition, l.DifficultyFactor)), loaded.Levels.Select(l => (l.StartPosition, l.DifficultyFactor)));
    }

    [Fact]
    public void An_empty_list_writes_an_empty_levels_element_and_saving_again_replaces_the_file()
    {
        var path = folder.File("levels.xml");
        // Two levels are written first so that the empty save has something to replace; anything
        // left over from them would show up as a Level element.
        new LevelContainer { Levels = [new Level(), new Level()] }.Save(path);
        Assert.True(new LevelContainer().Save(path));

        var levels = XDocument.Load(path).Root!.Element("Levels")!;
        Assert.Empty(levels.Elements());
        Assert.Empty(LevelContainer.Load(path)!.Levels);
        Assert.Empty(LevelContainer.LoadFromText(File.ReadAllText(path))!.Levels);
    }

    /// <summary>
    /// The fragment is matched against the error from Load. The entity row would expand to only 6 x
    /// 10 = 60 characters, so it must be refused for its DTD and not for its length. The oversize
    /// row is well-formed, with 25,000 levels of 53 characters each, about 1.3 million in all, so
    /// only its size can be the reason. INF is how XML Schema spells infinity.
    /// </summary>
    public static TheoryData<string, string, string> DamagedLevelFiles => new()
    {
        // name, file text, a fragment of the error line
        { "truncated", "<LevelContainer><Levels><Level><StartPosition><x>1</x>", "Level list not loaded" },
        { "wrong root", "<UserData><_iUser><x>1</x></_iUser></UserData>", "not a LevelContainer" },
        { "entity expansion", "<?xml version=\"1.0\"?><!DOCTYPE l [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]><LevelContainer><Levels>&b;</Levels></LevelContainer>", "DTD" },
        { "external entity", "<?xml version=\"1.0\"?><!DOCTYPE l [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><LevelContainer>&e;</LevelContainer>", "DTD" },
        { "not a number", "<LevelContainer><Levels><Level><DifficultyFactor>hard</DifficultyFactor></Level></Levels></LevelContainer>", "Level list not loaded" },
        { "start at NaN", "<LevelContainer><Levels><Level><StartPosition><x>NaN</x><y>0</y><z>0</z></StartPosition></Level></Levels></LevelContainer>", "no finite start position" },
        { "start at infinity", "<LevelContainer><Levels><Level><StartPosition><x>0</x><y>INF</y><z>0</z></StartPosition></Level></Levels></LevelContainer>", "no finite start position" },
        { "oversize", "<LevelContainer><Levels>" + string.Concat(Enumerable.Repeat("<Level><DifficultyFactor>1</DifficultyFactor></Level>", 25_000)) + "</Levels></LevelContainer>", "too large" },
        { "empty", "", "Level list not loaded" },
    };

    [Theory]
    [MemberData(nameof(DamagedLevelFiles))]
    public void A_damaged_or_hostile_level_file_gives_no_list_and_an_error_line(string name, string text, string reason)
    {
        var path = folder.File(name + ".xml");
        File.WriteAllText(path, text);

        Assert.Null(LevelContainer.Load(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(reason, StringComparison.Ordinal));
        // Without this, the error left by Load would satisfy the check on LoadFromText, which asks
        // for an error of any wording.
        log.Clear();
        Assert.Null(LevelContainer.LoadFromText(text));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_file_gives_no_list_and_an_error_line()
    {
        Assert.Null(LevelContainer.Load(folder.File("absent.xml")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("absent.xml", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_with_a_start_that_is_not_finite_is_not_saved_and_the_old_file_stays()
    {
        var path = folder.File("levels.xml");
        new LevelContainer { Levels = [new Level { DifficultyFactor = 7 }] }.Save(path);

        // The refusal must come before the file on disk is touched: the list with factor 7 is
        // still what loads afterwards.
        Assert.False(new LevelContainer { Levels = [new Level { StartPosition = new XmlPosition(float.NaN, 0, 0) }] }.Save(path));

        Assert.Equal(7, LevelContainer.Load(path)!.Levels.Single().DifficultyFactor);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_an_error_line_not_an_exception()
    {
        // A regular file where the folder should be: no file can be made inside it, whoever runs the test.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "x");

        // The path runs through a regular file, so creating the list fails in the file system, and
        // Save has to turn that into false and a log entry.
        Assert.False(new LevelContainer().Save(Path.Combine(blocked, "levels.xml")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not saved", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // Log is shared by the whole process, so a sink left behind would go on collecting entries
        // from later tests.
        Log.RemoveSink(log);
        folder.Dispose();
    }
}
