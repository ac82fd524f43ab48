using System.Globalization;
using System.Text;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Xml;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;

namespace Crashfield.Bench;

/// <summary>
/// The advertising side's two hot paths: reading and applying a large settings document (as a server could send),
/// and one ad request through the mediation (skip count, draw, delay check, the network steps).
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmarks
{
    private string folder = "";
    private string document = "";
    private AdvertisementHandler handler = null!;
    private GameHost host = null!;

    /// <summary>Characters in the generated settings document.</summary>
    public int DocumentChars => document.Length;

    [GlobalSetup(Targets = [nameof(ParseAndApply200KB), nameof(AdRequestDownTheFailureStack), nameof(AdRequestHeldByTheDelay)])]
    public void Setup()
    {
        EngineRuntime.ResetAll();
        folder = Directory.CreateTempSubdirectory("crashfield-ads-bench-").FullName;
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
            Seed = 42,
        });
        host = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(1.0 / 60.0));
        document = LargeDocument(200 * 1024);
        File.WriteAllText(Path.Combine(folder, "ANDROID_PACKAGE.xml"), RequestDocument());
        handler = AdvertisementHandler.GetInstance();
        host.RunFrame();
        AdInitializer.AD_SHOW_DELAY = 0f;
    }

    [GlobalSetup(Target = nameof(FrameWithAVideoInFront))]
    public void SetupWithAVideoInFront()
    {
        Setup();
        OpenEndlessVideo(EngineRuntime.Current);
    }

    // A video that outlasts any run, so every measured frame has an ad in front and the game paused behind it.
    private static void OpenEndlessVideo(EngineRuntime runtime)
    {
        var hub = AdNetworkHub.Of(runtime);
        var config = new NetworkSimulationConfig();
        config.TrySet("unityad", "video", "1000000");
        config.TrySet("unityad", "delay", "0");
        hub.Configure(config);
        hub.UnityAds.Start("bench");
        hub.Advance(0.1);
        hub.UnityAds.Show();
        if (hub.Display.Current is null)
        {
            throw new InvalidOperationException("the benchmark's video did not open");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineRuntime.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Parse (hardened reader) and apply a 200 KB document; the stored copy is not written.</summary>
    [Benchmark]
    public int ParseAndApply200KB()
    {
        if (!HardenedXml.TryParse(document, out var parsed, out var error, AdvertisementHandler.MaxDocumentChars))
        {
            throw new InvalidOperationException(error);
        }

        handler.LoadAdsSettingsFromXMLDocument(parsed!);
        return handler.AdEvents.Count;
    }

    /// <summary>One request that passes the delay check and walks the failure stack to its limit of ten (no network has an ad).</summary>
    [Benchmark]
    public int AdRequestDownTheFailureStack()
    {
        ResetToRequestDocument();
        AdInitializer.LastTime = -1f;
        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);
        return AdInitializer.CurrentFailureIndex;
    }

    /// <summary>One whole frame of the engine with a video in front: the ad's clock, the back-key check, the paused game. Allocates nothing.</summary>
    [Benchmark]
    public double FrameWithAVideoInFront()
    {
        host.RunFrame();
        return AdNetworkHub.Of(EngineRuntime.Current).Display.Current?.ElapsedSeconds ?? -1;
    }

    /// <summary>One request drawn and then held back by the minimum delay.</summary>
    [Benchmark]
    public int AdRequestHeldByTheDelay()
    {
        ResetToRequestDocument();
        AdInitializer.LastTime = (float)EngineRuntime.Current.Time.Time;
        AdInitializer.AD_SHOW_DELAY = 60f;
        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);
        AdInitializer.AD_SHOW_DELAY = 0f;
        return AdInitializer.CurrentFailureIndex;
    }

    private XDocument? requestDocument;

    private void ResetToRequestDocument()
    {
        requestDocument ??= XDocument.Parse(RequestDocument());
        if (handler.AdEvents.Count != 1)
        {
            handler.LoadAdsSettingsFromXMLDocument(requestDocument);
        }
    }

    private static string RequestDocument() =>
        "<Harrowfen_SERVER><Advertisement Name=\"GameComplete\"><AdvertisementType Name=\"Admob\"><Percentage>50</Percentage></AdvertisementType>"
        + "<AdvertisementType Name=\"UnityAd\"><Percentage>50</Percentage></AdvertisementType></Advertisement></Harrowfen_SERVER>";

    /// <summary>A document of about <paramref name="chars"/> characters: icons, identifiers, dialogues and many events.</summary>
    public static string LargeDocument(int chars)
    {
        string[] events = ["GameStart", "PlayButtonPress", "SelectionScene", "GameplayStart", "GamePause", "GameComplete", "GameFail", "GameplayHome", "MainMenuExitDialogue", "GameplayExitDialogue"];
        string[] networks = ["Admob", "Chartboost", "UnityAd", "AppLovin", "AdColony", "Vungle", "IconAd"];
        var b = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Harrowfen_SERVER>\n");
        b.Append("  <ApplicationBrandName Value=\"Harrowfen\" />\n  <AdShowDelay Value=\"45.5\" />\n");
        b.Append("  <AdvertisementIcons>\n    <DelayPerAd Value=\"4\" />\n    <Icons>\n");
        for (var i = 0; i < 40; i++)
        {
            b.Append(CultureInfo.InvariantCulture, $"      <IconAd><Icon Value=\"https://icons.example/{i}.png?size=192&amp;v=3\" /><PlayStoreURL Value=\"https://play.google.com/store/apps/details?id=com.harrowfen.app{i}\" /></IconAd>\n");
        }

        b.Append("    </Icons>\n  </AdvertisementIcons>\n");
        b.Append("  <FailureStack><AdvertisementType Name=\"Vungle\" /><AdvertisementType Name=\"UnityAd\" /><AdvertisementType Name=\"AppLovin\" /><AdvertisementType Name=\"AdColony\" /><AdvertisementType Name=\"Admob\" /></FailureStack>\n");
        b.Append("  <AdvertisementIDs><AdvertisementID Name=\"Admob\"><AdvertisementIDName Name=\"AdmobAdUnitBannerID\"><Value>ca-app-pub-4839201746512093/7305186249</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>\n");
        b.Append("  <UpdateVersionDialogue><SkipCount>2</SkipCount><Text>Update now</Text><LiveVersion Value=\"2.5\" /></UpdateVersionDialogue>\n");
        b.Append("  <InformationDialogue><Text>News</Text><Heading>Heading</Heading><InformationVersion>1.5</InformationVersion></InformationDialogue>\n");
        b.Append("  <PrivacyDialogue><Text>Privacy</Text><PrivacyURL>https://p.example</PrivacyURL></PrivacyDialogue>\n");
        var n = 0;
        while (b.Length < chars - 40)
        {
            b.Append(CultureInfo.InvariantCulture, $"  <Advertisement Name=\"{events[n % events.Length]}\"><SkipCount>{n % 3}</SkipCount>");
            for (var k = 0; k < 4; k++)
            {
                b.Append(CultureInfo.InvariantCulture, $"<AdvertisementType Name=\"{networks[(n + k) % networks.Length]}\"><Percentage>{10 + ((n * 7) + k) % 40}</Percentage></AdvertisementType>");
            }

            b.Append("</Advertisement>\n");
            n++;
        }

        b.Append("</Harrowfen_SERVER>\n");
        return b.ToString();
    }
}
