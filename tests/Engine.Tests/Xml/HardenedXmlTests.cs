/*
 * Checks that HardenedXml refuses XML that is harmful, malformed, too large, too deep or badly
 * encoded, and that it decodes acceptable XML properly. The tests call TryParse with either a
 * string or raw bytes; the encoding cases need bytes, because such damage cannot be written as a
 * string. A refusal is expected as false with a null document and a reason, not as an exception.
 * Nested builds the deep documents and is also used by XmlObjectFilesTests.
 */
using System.Text;
using Crashfield.Engine.Xml;

namespace Crashfield.Engine.Tests.Xml;

public sealed class HardenedXmlTests
{
    /// <summary>
    /// What these documents share is a DOCTYPE, and the test expects the refusal to name the DTD.
    /// In the first one, lol4 would expand to 10 x 10 x 10 = 1,000 copies of "lol", only 3,000
    /// characters.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        // Exponential entity expansion.
        """
        <?xml version="1.0"?>
        <!DOCTYPE lolz [
          <!ENTITY lol "lol">
          <!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;">
          <!ENTITY lol3 "&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;">
          <!ENTITY lol4 "&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;">
        ]>
        <lolz>&lol4;</lolz>
        """,
        // An external entity that would read a local file.
        """
        <?xml version="1.0"?>
        <!DOCTYPE foo [ <!ENTITY xxe SYSTEM "file:///etc/passwd"> ]>
        <Brands><Brand Name="&xxe;"/></Brands>
        """,
        // An external DTD fetched from the network.
        """<!DOCTYPE Brands SYSTEM "http://127.0.0.1:9/evil.dtd"><Brands/>""",
        // A parameter entity.
        """<!DOCTYPE a [ <!ENTITY % p SYSTEM "file:///etc/hostname"> %p; ]><a/>""",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Documents_with_a_type_definition_are_refused(string text)
    {
        Assert.False(HardenedXml.TryParse(text, out var document, out var error));

        Assert.Null(document);
        Assert.Contains("DTD", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// In order: nothing at all, no element, an unclosed element, a wrong end tag, a repeated
    /// attribute, an undeclared entity and two root elements.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain text")]
    [InlineData("<a>")]
    [InlineData("<a></b>")]
    [InlineData("<a x='1' x='2'/>")]
    [InlineData("<a>&undefined;</a>")]
    [InlineData("<a/><b/>")]
    public void Malformed_documents_are_refused_with_a_reason(string text)
    {
        Assert.False(HardenedXml.TryParse(text, out var document, out var error));

        Assert.Null(document);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Oversized_documents_are_refused()
    {
        // 3 + 200 + 4 = 207 characters. The same text fails at a limit of 100 and passes at 1000,
        // so size alone decides.
        var text = "<a>" + new string('x', 200) + "</a>";

        Assert.False(HardenedXml.TryParse(text, out _, out var error, maxChars: 100));
        Assert.Contains("too large", error, StringComparison.Ordinal);
        Assert.True(HardenedXml.TryParse(text, out _, out _, maxChars: 1000));
    }

    [Fact]
    public void Attribute_values_and_text_come_back_decoded()
    {
        // The byte order mark stands here as a character at the start of the string and must be
        // tolerated. Each escape is to be decoded exactly once, in attributes and in text:
        // "&amp;b=&lt;2&gt;&#233;" becomes "&b=<2>é".
        var text = "\uFEFF<Brands><Brand Name=\"A&amp;B\" FB_URL=\"https://x.test/?a=1&amp;b=&lt;2&gt;&#233;\">T &amp; C</Brand></Brands>";

        Assert.True(HardenedXml.TryParse(text, out var document, out var error), error);

        var brand = document.Root!.Element("Brand")!;
        Assert.Equal("A&B", brand.Attribute("Name")!.Value);
        Assert.Equal("https://x.test/?a=1&b=<2>é", brand.Attribute("FB_URL")!.Value);
        Assert.Equal("T & C", brand.Value);
    }

    /// <summary>
    /// The start tags take levels * 3 characters and the "x" one more, so the end tags go in at
    /// levels * 3 + 1. Nested(2) puts "x" at index 6 and the end tags at 7, giving
    /// "&lt;a&gt;&lt;a&gt;x&lt;/a&gt;&lt;/a&gt;".
    /// </summary>
    public static string Nested(int levels) =>
        new StringBuilder().Insert(0, "<a>", levels).Append("x").Insert(levels * 3 + 1, "</a>", levels).ToString();

    /// <summary>
    /// The third column is a part of the expected reason. 0xED 0xA0 0x80 would be the surrogate
    /// U+D800, which UTF-8 does not allow to be encoded on its own.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedBytes => new()
    {
        // 100,000 levels in 700 KB, inside every size limit; building it took tens of seconds.
        { "deep nesting", Encoding.UTF8.GetBytes(Nested(100_000)), "nested too deeply" },
        { "one level too deep", Encoding.UTF8.GetBytes(Nested(HardenedXml.MaxDepth + 2)), "nested too deeply" },
        { "a stray continuation byte", [.. "<Brands Name=\""u8, 0x80, .. "\"/>"u8], "not valid UTF-8" },
        { "a cut-off sequence", [.. "<Brands>"u8, 0xE2, 0x82, .. "</Brands>"u8], "not valid UTF-8" },
        { "an over-long encoding", [.. "<a>"u8, 0xC0, 0xAF, .. "</a>"u8], "not valid UTF-8" },
        { "an encoded surrogate", [.. "<a>"u8, 0xED, 0xA0, 0x80, .. "</a>"u8], "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(RefusedBytes))]
    public void Deep_or_badly_encoded_documents_are_refused_before_anything_is_built(string damage, byte[] bytes, string reason)
    {
        Assert.False(HardenedXml.TryParse(bytes, out var document, out var error), damage);

        Assert.Null(document);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_up_to_the_limit_and_a_byte_order_mark_are_accepted()
    {
        Assert.True(HardenedXml.TryParse(Encoding.UTF8.GetBytes(Nested(HardenedXml.MaxDepth)), out _, out var error), error);
        // Here the mark is given as its three UTF-8 bytes. The é takes two bytes, so reading them
        // one byte per character would yield two wrong characters instead of one.
        Assert.True(HardenedXml.TryParse([0xEF, 0xBB, 0xBF, .. "<a>\u00e9</a>"u8], out var document, out error), error);
        Assert.Equal("\u00e9", document.Root!.Value);
    }

    [Fact]
    public void Reader_settings_are_hardened()
    {
        var settings = HardenedXml.CreateReaderSettings(5000);

        // With Prohibit the .NET reader throws as soon as it meets a DOCTYPE, so no entity is
        // declared or fetched.
        Assert.Equal(System.Xml.DtdProcessing.Prohibit, settings.DtdProcessing);
        Assert.Equal(5000, settings.MaxCharactersInDocument);
    }
}
