/*
 * Feeds randomly damaged variants of one rich settings document to a single handler and checks
 * after each that it still works. CsCheck generates lists of mutations, Mutate applies them to
 * Seed, first on the element tree and then on the text, and Run loads the result. CheckUsable then
 * asserts the handler's invariants, exercises its ad and dialogue calls and loads a good document.
 * The handler and the static ad state carry over from one sample to the next, so leftovers of
 * earlier documents are tested too, and the samples must run one after another.
 */
using System.Xml.Linq;
using CsCheck;
using Crashfield.Engine.Xml;
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>
/// Mutated settings documents, as a broken or hostile server could send them: after each one nothing has thrown
/// and the handler still draws, walks its failure stack, decides the dialogues and takes the next good document.
/// The stress variant runs with: dotnet test --filter Category=Stress
/// </summary>
[Collection("Engine")]
public sealed class SettingsDocumentFuzzTests
{
    /// <summary>
    /// The seed has to be well formed, since Mutate parses it before each change. It uses many
    /// kinds of element at once so that a random position has something meaningful to hit.
    /// </summary>
    private static readonly string Seed = Document(
        "<ApplicationBrandName Value=\"Fen\" /><iOSAppID Value=\"1\" /><AdShowDelay Value=\"45.5\" />",
        IconsXml(2.5f, ("http://127.0.0.1:1/a.png", "https://store.example/a"), ("http://127.0.0.1:1/b.png", "https://store.example/b")),
        EventsXml(
            ("GameComplete", 2, [("UnityAd", 30), ("Admob", 30), ("IconAd", 40)]),
            ("GameFail", null, [("Chartboost", 50), ("AppLovin", 50)]),
            ("SelectionScene", null, [("IconAd", 100)]),
            ("GamePause", 0, [("AdColony", 1), ("Vungle", 0)])),
        FailureStackXml("Vungle", "UnityAd", "none", "AdColony"),
        "<AdvertisementIDs><AdvertisementID Name=\"UnityAd\"><AdvertisementIDName Name=\"UnityAds\"><Value>123</Value></AdvertisementIDName></AdvertisementID>",
        "<AdvertisementID Name=\"Admob\"><AdvertisementIDName Name=\"AdmobAdUnitBannerID\"><Value>b</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>",
        UpdateXml(1, "Update", "3.5"),
        InformationXml("Info", "Head", "1.5"),
        PrivacyXml("Privacy", "https://p.example"),
        "<Brands><Brand Name=\"Fen\"><FB_URL Value=\"https://fb.example\" /></Brand></Brands>");

    /// <summary>
    /// These go in through the XML tree, which escapes them, so they make values bad but leave the
    /// document well formed. Among them are numbers outside int (-2147483649 is one below its
    /// minimum), one too large for a float, and known keywords in other letter cases.
    /// </summary>
    private static readonly string[] NastyValues =
    [
        "", "-1", "0", "7", "99999999999", "-2147483649", "1e40", "NaN", "Infinity", "1.5", "1,5", " 7 ", "&amp;", "<", ">", "\"",
        "none", "iconad", "ICONAD", "AdMob", "unityad", "GameComplete", "gamecomplete", "ftp://x", "../..", new string('9', 400),
    ];

    /// <summary>
    /// Renaming to names the reader knows puts familiar elements in places where they do not
    /// belong, which tests more than unknown names would.
    /// </summary>
    private static readonly string[] ElementNames =
    [
        "Advertisement", "AdvertisementType", "Percentage", "SkipCount", "FailureStack", "AdvertisementIDs", "AdvertisementID",
        "AdvertisementIDName", "Value", "UpdateVersionDialogue", "LiveVersion", "InformationDialogue", "PrivacyDialogue", "Icons",
        "AdvertisementIcons", "DelayPerAd", "Text", "Brands", "Brand",
    ];

    /// <summary>
    /// These are inserted into the finished text without escaping, so most of the damage to
    /// well-formedness comes from here and from cutting.
    /// </summary>
    private static readonly string[] Snippets = ["<", ">", "&", "&amp;", "<!--", "-->", "<Advertisement Name=\"x\">", "</Icons>", "\"", "<![CDATA[", "]]>", "\0", "<!DOCTYPE d>"];

    /// <summary>One change to the document: which kind, two positions and a value (all taken modulo what is there).</summary>
    private static readonly Gen<(int Kind, int A, int B, int Value)> Mutation =
        Gen.Select(Gen.Int[0, 9], Gen.Int[0, 10_000], Gen.Int[0, 10_000], Gen.Int[0, 1000]);

    private static readonly Gen<(int Kind, int A, int B, int Value)[]> Mutations = Mutation.Array[1, 8];

    [Fact]
    public void Mutated_documents_leave_a_usable_handler() => Run(iterations: 300);

    [Fact]
    [Trait("Category", "Stress")]
    public void Mutated_documents_leave_a_usable_handler_stress() => Run(iterations: 10_000);

    private static void Run(int iterations)
    {
        using var game = new AdsHarness();
        var handler = game.Handler();
        game.Frames(1);
        Mutations.Sample(
            mutations =>
            {
                // One harness serves every sample, so without clearing, the log would grow through
                // thousands of iterations.
                game.LogLines.Clear();
                var text = Mutate(Seed, mutations);
                // A refused document is a valid outcome: the brand step is skipped, but the checks
                // below still run on what the handler kept.
                if (handler.ReadFileFromXMLData(text) && HardenedXml.TryParse(text, out var doc, out _))
                {
                    handler.LoadBrandSettingsFromXMLDocument(doc!, handler.ApplicationBrandNameSTR);
                }

                CheckUsable(handler);
            },
            iter: iterations,
            threads: 1,
            print: m => Mutate(Seed, m));
    }

    private static void CheckUsable(AdvertisementHandler handler)
    {
        // An event without networks, an empty failure stack or a range that ends before it starts
        // would leave the choice of an ad with nothing to pick, so no document may produce them.
        Assert.NotEmpty(handler.FailureStack);
        foreach (var adEvent in handler.AdEvents)
        {
            Assert.NotEmpty(adEvent.Advertisements);
            Assert.True(adEvent.MaximumPercentage >= 0);
            Assert.True(adEvent.SkipCount >= 0);
            Assert.All(adEvent.Advertisements, a => Assert.True(a.RandomRangeStart <= a.RandomRangeEnd && a.Percentage >= 0));
        }

        // Icons may still be null when no document has set any, which is allowed; a null entry
        // inside the list is not.
        Assert.All(AdInitializer.Icons ?? [], Assert.NotNull);
        Assert.True(float.IsFinite(AdInitializer.DelayPerIconAd) && AdInitializer.DelayPerIconAd >= 0f);
        foreach (var type in Enum.GetValues<AdvertisementEventType>())
        {
            // Each event type is tried, including those the document does not mention, and the
            // answer must be a defined network value.
            Assert.True(Enum.IsDefined(handler.GetAdTypeToShowAtAdEvent(type)));
            handler.TestExistanceIconAdAtAdEvent(type);
            AdInitializer.ShowAdWithEventType(type);
        }

        handler.ShowAllAds();
        // Forced on so that the update dialogue is decided on whatever values the mutated document
        // left, even if it did not ask for the dialogue.
        AdInitializer.ShouldShowUpdateDialogue = true;
        AdInitializer.DecideDialogues();

        // The next good document still applies in full.
        Assert.True(handler.ReadFileFromXMLData(Events(("GameplayHome", null, [("Vungle", 1)]))));
        // With a single network of share 1 the random choice has just one possible result.
        Assert.Equal(AdvertisementType.Vungle, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameplayHome));
    }

    private static string Mutate(string seed, (int Kind, int A, int B, int Value)[] mutations)
    {
        var document = XDocument.Parse(seed);
        var textChanges = new List<(int Kind, int A, int B, int Value)>();
        foreach (var m in mutations)
        {
            // Text changes wait until the tree is done, because a cut or a raw snippet could make
            // the document impossible to handle as a tree. Their order among themselves is kept.
            if (m.Kind >= 7)
            {
                textChanges.Add(m);
                continue;
            }

            // The list is built anew for each mutation, since the one before may have removed or
            // moved elements. The root is never removed, so there is at least one element and the
            // modulo cannot divide by zero.
            var elements = document.Root!.DescendantsAndSelf().ToList();
            var element = elements[m.A % elements.Count];
            var value = NastyValues[m.Value % NastyValues.Length];
            // A kind whose condition does not hold, such as removing an attribute from an element
            // without any, matches no case and changes nothing.
            switch (m.Kind)
            {
                case 0 when element != document.Root:
                    element.Remove();
                    break;
                case 1 when element != document.Root:
                    element.AddAfterSelf(new XElement(element));
                    break;
                case 2 when element.Attributes().Any():
                    element.Attributes().ElementAt(m.B % element.Attributes().Count()).Remove();
                    break;
                case 3 when element.Attributes().Any():
                    element.Attributes().ElementAt(m.B % element.Attributes().Count()).Value = value;
                    break;
                case 4 when !element.HasElements:
                    element.Value = value;
                    break;
                case 5 when element != document.Root:
                    var target = elements[m.B % elements.Count];
                    // An element cannot move below itself or one of its own descendants, because
                    // removing it would take the target out of the document as well.
                    if (!target.AncestorsAndSelf().Contains(element))
                    {
                        element.Remove();
                        target.Add(element);
                    }

                    break;
                case 6:
                    element.Name = ElementNames[m.B % ElementNames.Length];
                    break;
            }
        }

        var text = document.ToString(SaveOptions.DisableFormatting);
        foreach (var m in textChanges)
        {
            // The added 1 allows a position right at the end and keeps the modulo valid for an
            // empty text. For a length of 100 and A = 250, 250 % 101 gives 48; with B = 95, kind 9
            // then removes 95 % 40 = 15 characters, fewer if the text ends sooner.
            var at = m.A % (text.Length + 1);
            text = m.Kind switch
            {
                7 => text[..at],
                8 => text.Insert(at, Snippets[m.Value % Snippets.Length]),
                _ => text.Remove(at, Math.Min(m.B % 40, text.Length - at)),
            };
        }

        return text;
    }
}
