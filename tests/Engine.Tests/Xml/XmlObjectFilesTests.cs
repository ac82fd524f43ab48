/*
 * Checks that XmlObjectFiles writes objects as XML and reads them back, first as strings and then
 * as files in a temporary folder. The Sample records at the end are the data being written.
 * Serialize and TryDeserialize work on text; Save and TryLoad work on a path. Reading reports
 * trouble as false with a null value and a reason, while Save lets its exceptions through to the
 * caller.
 */
using Crashfield.Engine.Tests.Persistence;
using Crashfield.Engine.Tests.Storage;
using Crashfield.Engine.Xml;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Xml;

public sealed class XmlObjectFilesTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, so the fixed file names do not clash, and Dispose
    /// releases it.
    /// </summary>
    private readonly TempFolder folder = new();

    [Fact]
    public void A_record_with_a_list_round_trips_with_exact_floats()
    {
        // The numbers are ones that careless formatting would damage: 0.1 has no exact binary
        // form, negative zero can lose its sign, and MaxValue and Epsilon are the largest and the
        // smallest positive float. The title needs escaping.
        var container = new SampleContainer
        {
            Title = "Stunts & <jumps>",
            Levels =
            [
                new SampleLevel { StartPosition = new SamplePoint { x = 0.1f, y = -0f, z = float.MaxValue }, DifficultyFactor = 3 },
                new SampleLevel { StartPosition = new SamplePoint { x = float.Epsilon, y = 1e7f, z = -2.5f }, DifficultyFactor = -1 },
            ],
        };

        var text = XmlObjectFiles.Serialize(container);
        Assert.True(XmlObjectFiles.TryDeserialize<SampleContainer>(text, out var back, out var error), error);

        // Compared member by member, because record equality compares the Levels lists by
        // reference and would call two equal containers different.
        Assert.Equal(container.Title, back.Title);
        Assert.Equal(2, back.Levels.Count);
        Assert.Equal(Bits(container.Levels[0].StartPosition), Bits(back.Levels[0].StartPosition));
        Assert.Equal(Bits(container.Levels[1].StartPosition), Bits(back.Levels[1].StartPosition));
        Assert.Equal(-1, back.Levels[1].DifficultyFactor);
    }

    [Fact]
    public void The_written_form_is_plain_element_per_field()
    {
        // A round trip alone would still pass if the writer and reader changed their names
        // together, leaving existing files unreadable. This test pins the written form itself.
        var text = XmlObjectFiles.Serialize(new SampleContainer { Levels = [new SampleLevel { DifficultyFactor = 2 }] });

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text, StringComparison.Ordinal);
        Assert.DoesNotContain("xmlns", text, StringComparison.Ordinal);
        Assert.Contains("<Levels>", text, StringComparison.Ordinal);
        Assert.Contains("<DifficultyFactor>2</DifficultyFactor>", text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_list_reads_back_empty()
    {
        var text = XmlObjectFiles.Serialize(new SampleContainer());

        Assert.True(XmlObjectFiles.TryDeserialize<SampleContainer>(text, out var back, out _));
        Assert.Empty(back.Levels);
    }

    [Theory]
    [InlineData("<!DOCTYPE SampleContainer [ <!ENTITY x SYSTEM \"file:///etc/passwd\"> ]><SampleContainer><Title>&x;</Title></SampleContainer>", "DTD")]
    [InlineData("<UserData><_iUser/></UserData>", "UserData")]
    [InlineData("<SampleContainer><Title>unclosed</SampleContainer>", "")]
    [InlineData("<SampleContainer><Levels><SampleLevel><DifficultyFactor>many</DifficultyFactor></SampleLevel></Levels></SampleContainer>", "")]
    public void Hostile_foreign_or_broken_documents_are_refused(string text, string reasonFragment)
    {
        // The cases are an entity declaration, a document with another root element, mismatched
        // tags, and a word where an integer belongs. The reason for the foreign document must
        // mention its root, UserData.
        Assert.False(XmlObjectFiles.TryDeserialize<SampleContainer>(text, out var value, out var error));

        Assert.Null(value);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains(reasonFragment, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Oversized_documents_are_refused()
    {
        // The title alone has 500 characters, so the text exceeds the limit of 200 whatever
        // surrounds it.
        var text = XmlObjectFiles.Serialize(new SampleContainer { Title = new string('a', 500) });

        Assert.False(XmlObjectFiles.TryDeserialize<SampleContainer>(text, out _, out var error, maxChars: 200));
        Assert.Contains("too large", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_load_reads_it()
    {
        var path = folder.File("levels.xml");
        // The first file is much longer than the second. Writing over it without shortening it
        // would leave old text after the new end, which the exact comparison at the end would
        // reveal. No temporary file may remain beside it.
        XmlObjectFiles.Save(path, new SampleContainer { Title = new string('x', 1000), Levels = [new SampleLevel()] });
        XmlObjectFiles.Save(path, new SampleContainer { Title = "short" });

        Assert.True(XmlObjectFiles.TryLoad<SampleContainer>(path, out var loaded, out var error), error);
        Assert.Equal("short", loaded.Title);
        Assert.Empty(loaded.Levels);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(XmlObjectFiles.Serialize(new SampleContainer { Title = "short" }), File.ReadAllText(path));
    }

    [Fact]
    public void Loading_a_missing_file_fails_with_its_path()
    {
        var path = folder.File("missing.xml");

        Assert.False(XmlObjectFiles.TryLoad<SampleContainer>(path, out var value, out var error));

        Assert.Null(value);
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("deep", "nested too deeply")]
    [InlineData("bad-utf8", "not valid UTF-8")]
    [InlineData("pipe", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    public void Loading_a_hostile_file_fails_at_once_with_the_reason(string hostile, string reason)
    {
        // Each case puts a different kind of file at the same path, and the error must name both
        // the path and the reason.
        var path = folder.File("levels.xml");
        switch (hostile)
        {
            case "deep":
                // The document is well formed, so its depth is what remains to be refused.
                File.WriteAllText(path, "<SampleContainer>" + HardenedXmlTests.Nested(100_000) + "</SampleContainer>");
                break;
            case "bad-utf8":
                // 0xFF cannot occur anywhere in UTF-8.
                File.WriteAllBytes(path, [.. "<SampleContainer><Levels><SampleLevel><DifficultyFactor>1"u8, 0xFF, .. "</DifficultyFactor></SampleLevel></Levels></SampleContainer>"u8]);
                break;
            case "pipe":
                // Opening a pipe that nobody writes to blocks, and an endless device never reaches
                // its end. The kind of file must therefore be found out before reading, or the
                // test would hang.
                SpecialFiles.Make(SpecialFiles.Kind.Pipe, path);
                break;
            default:
                SpecialFiles.Make(SpecialFiles.Kind.LinkToEndlessDevice, path);
                break;
        }

        Assert.False(XmlObjectFiles.TryLoad<SampleContainer>(path, out var value, out var error));

        Assert.Null(value);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Save_into_a_missing_folder_throws_to_the_caller()
    {
        var path = folder.File("no/such/folder/levels.xml");

        // ThrowsAny also accepts derived types, such as the DirectoryNotFoundException .NET uses
        // for a missing folder. Save is thus expected not to create folders.
        Assert.ThrowsAny<IOException>(() => XmlObjectFiles.Save(path, new SampleContainer()));
    }

    /// <summary>
    /// Comparing bit patterns tells apart what float equality does not: 0f and -0f are equal as
    /// numbers, but their bits are 0 and int.MinValue.
    /// </summary>
    private static (int, int, int) Bits(SamplePoint p) =>
        (BitConverter.SingleToInt32Bits(p.x), BitConverter.SingleToInt32Bits(p.y), BitConverter.SingleToInt32Bits(p.z));

    public void Dispose() => folder.Dispose();

    // Lower-case names, as in the level file format.
    public sealed record SamplePoint
    {
        public float x { get; set; }

        public float y { get; set; }

        public float z { get; set; }
    }

    public sealed record SampleLevel
    {
        /// <summary>
        /// Starts as a point at the origin rather than null, so a level made without a position can
        /// still be saved.
        /// </summary>
        public SamplePoint StartPosition { get; set; } = new();

        public int DifficultyFactor { get; set; }
    }

    public sealed record SampleContainer
    {
        public string Title { get; set; } = "";

        /// <summary>
        /// Starts as an empty list, so a container without levels is written and read back as empty
        /// rather than null.
        /// </summary>
        public List<SampleLevel> Levels { get; set; } = [];
    }
}
