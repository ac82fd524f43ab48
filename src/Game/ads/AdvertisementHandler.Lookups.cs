using System.Xml.Linq;
using Crashfield.Engine.Diagnostics;
using static Crashfield.Game.Ads.DocumentValues;

namespace Crashfield.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>The event a name stands for, compared in lower case; an unknown name is <see cref="AdvertisementEventType.Default"/>.</summary>
    public static AdvertisementEventType GetAdEventType(string name) => name.ToLowerInvariant() switch
    {
        "gamestart" => AdvertisementEventType.GameStart,
        "playbuttonpress" => AdvertisementEventType.PlayButtonPress,
        "selectionscene" => AdvertisementEventType.SelectionScene,
        "gameplaystart" => AdvertisementEventType.GameplayStart,
        "gamepause" => AdvertisementEventType.GamePause,
        "gamecomplete" => AdvertisementEventType.GameComplete,
        "gamefail" => AdvertisementEventType.GameFail,
        "gameplayhome" => AdvertisementEventType.GameplayHome,
        "mainmenuexitdialogue" => AdvertisementEventType.MainMenuExitDialogue,
        "gameplayexitdialogue" => AdvertisementEventType.GameplayExitDialogue,
        _ => AdvertisementEventType.Default,
    };

    /// <summary>The network a keyword stands for, compared in lower case; an unknown keyword is <see cref="AdvertisementType.Admob"/>.</summary>
    public static AdvertisementType GetAdType(string keyword) => keyword.ToLowerInvariant() switch
    {
        "none" => AdvertisementType.NONE,
        "chartboost" => AdvertisementType.Chartboost,
        "unityad" => AdvertisementType.VideoAd,
        "applovin" => AdvertisementType.AppLovin,
        "adcolony" => AdvertisementType.AdColony,
        "vungle" => AdvertisementType.Vungle,
        "iconad" => AdvertisementType.IconAd,
        _ => AdvertisementType.Admob,
    };

    /// <summary>The named attribute (escaped) of the first element; the empty text when there is none.</summary>
    public static string GetNamedTagFromNodeList(IEnumerable<XElement> elements, string attributeName)
    {
        var first = elements.FirstOrDefault();
        return first is null ? "" : Attribute(first, attributeName) ?? "";
    }

    /// <summary>The <c>Value</c> text of the first <c>AdvertisementIDName</c> entry with that <c>Name</c>; null when none matches.</summary>
    public static string? GetValueFromInnerNode(IEnumerable<XNode> nodes, string identifierName)
    {
        foreach (var node in nodes)
        {
            if (node is not XElement { Name.LocalName: "AdvertisementIDName" } entry)
            {
                continue;
            }

            var name = Attribute(entry, "Name");
            var value = entry.Element("Value");
            if (name is null || value is null)
            {
                Dropped($"an AdvertisementIDName {Quote(name)} without {(name is null ? "Name" : "Value")}");
                continue;
            }

            if (name == identifierName)
            {
                return value.Value;
            }
        }

        return null;
    }

    /// <summary>The first event of that type, or null.</summary>
    public AdvertisementEvent? GetAdvertisementEventWithType(AdvertisementEventType type) => AdEvents.Find(e => e.DefinedName == type);

    /// <summary>The network drawn for one request of the event (<see cref="AdvertisementType.NONE"/> when the event is not in the document).</summary>
    public AdvertisementType GetAdTypeToShowAtAdEvent(AdvertisementEventType type)
    {
        Log.Info("Get Ad Type " + type);
        var adEvent = GetAdvertisementEventWithType(type);
        if (adEvent is null)
        {
            Log.Info("No Ad Event With Type " + type + " Added. Please Ad One(If Required)");
            return AdvertisementType.NONE;
        }

        return adEvent.GetRandomAdTypeShownThisTime();
    }

    /// <summary>True when the event exists and lists "iconad".</summary>
    public bool TestExistanceIconAdAtAdEvent(AdvertisementEventType type) =>
        GetAdvertisementEventWithType(type)?.TestExistenceOfAdvertisement(AdvertisementType.IconAd) ?? false;

    /// <summary>Draws once for every event and throws the results away; a diagnostic aid (skip counters move).</summary>
    public void ShowAllAds()
    {
        foreach (var adEvent in AdEvents.ToArray())
        {
            adEvent.GetRandomAdTypeShownThisTime();
        }
    }
}
