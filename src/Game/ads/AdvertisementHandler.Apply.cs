/*
 * Turns a parsed settings document into live ad settings. LoadAdsSettingsFromXMLDocument is the
 * entry point, called with the local document on first use and again with a fetched one. It runs
 * one reader per section, and the readers search the document at any depth, so a section's
 * position does not matter. Events and the failure stack come back as new lists for the handler's
 * own fields; icons, network identifiers and dialogue texts are written straight into the static
 * members of AdInitializer, ORVOSettings and ChartboostSettings. The random ranges are laid out
 * last, and an event cannot draw properly before that.
 */
using System.Globalization;
using System.Xml.Linq;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Frame.Settings;
using static Crashfield.Game.Ads.DocumentValues;

namespace Crashfield.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Applies a settings document. Parts the document leaves out keep their values; a dialogue is never
    /// switched off by a document. An entry that lacks a required part, or whose share does not read, is dropped
    /// with a log line and the rest of the document still applies; a faulty skip count or delay takes its
    /// default with a log line and its entry stays.
    /// </summary>
    public void LoadAdsSettingsFromXMLDocument(XDocument document)
    {
        // The brand name, the event list and the failure stack are assigned whatever the document
        // holds. The empty document that LoadLocalDocument passes when no file can be read
        // therefore gives an empty brand name, no events and the default failure stack.
        ApplicationBrandNameSTR = GetNamedTagFromNodeList(document.Descendants("ApplicationBrandName"), "Value");
        var adShowDelay = GetNamedTagFromNodeList(document.Descendants("AdShowDelay"), "Value");

        ReadIcons(document);
        AdEvents = ReadEvents(document);
        FailureStack = ReadFailureStack(document);
        ApplyIdentifiers(document);

        // A missing element and an empty Value both arrive here as the empty text and leave the
        // delay alone without a log line. Zero is accepted; "-1" is logged and the current delay
        // stays.
        if (adShowDelay.Length > 0)
        {
            if (TryDecimal(adShowDelay, out var delay) && delay >= 0f)
            {
                ORVOSettings.SetAD_SHOW_DELAY(delay);
            }
            else
            {
                Defaulted(string.Create(CultureInfo.InvariantCulture, $"AdShowDelay {Quote(adShowDelay)} is not a number of seconds, {ORVOSettings.getAD_SHOW_DELAY()} stays"));
            }
        }

        ReadUpdateDialogue(document);
        ReadInformationDialogue(document);
        ReadPrivacyDialogue(document);

        foreach (var adEvent in AdEvents)
        {
            // Reading an event only stores its shares; this call gives them draw ranges and sets
            // MaximumPercentage. Shares of 60, 30 and 10 become 0 to 60, 60 to 90 and 90 to 100,
            // with a maximum of 100. Without it the maximum would still be 0 and no real draw
            // could take place.
            adEvent.RefreshAdvertisementRandomRangeLimits();
        }

        Log.Info("Failure Stack Will Be");
        foreach (var type in FailureStack)
        {
            Log.Info(type.ToString());
        }
    }

    private static void ReadIcons(XDocument document)
    {
        // Only the first AdvertisementIcons element is read; further ones are ignored.
        var icons = document.Descendants("AdvertisementIcons").FirstOrDefault();
        if (icons is null)
        {
            return;
        }

        Log.Info("Using Ads From XML");
        foreach (var child in icons.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "DelayPerAd":
                    var text = Attribute(child, "Value");
                    if (TryDecimal(text, out var delay) && delay >= 0f)
                    {
                        AdInitializer.DelayPerIconAd = delay;
                    }
                    else
                    {
                        Defaulted(string.Create(CultureInfo.InvariantCulture, $"DelayPerAd {Quote(text)} is not a number of seconds, {AdInitializer.DelayPerIconAd} stays"));
                    }

                    break;
                case "Icons":
                    // The list is replaced whole, not merged. Each child element becomes one icon
                    // whatever its tag name, and an icon lacking its image or store entry is kept
                    // with an empty text in that place. ToList runs the query now, so the list
                    // does not hold on to the document.
                    AdInitializer.Icons = child.Elements()
                        .Select(static e => new IconAd(
                            GetNamedTagFromNodeList(e.Descendants("Icon"), "Value"),
                            GetNamedTagFromNodeList(e.Descendants("PlayStoreURL"), "Value")))
                        .ToList();
                    break;
            }
        }
    }

    private static List<AdvertisementEvent> ReadEvents(XDocument document)
    {
        var events = new List<AdvertisementEvent>();
        foreach (var element in document.Descendants("Advertisement"))
        {
            var name = Attribute(element, "Name");
            if (name is null)
            {
                Dropped("an Advertisement without Name");
                continue;
            }

            // An unknown event name maps to Default instead of being dropped. Two entries of the
            // same type both stay in the list, but GetAdvertisementEventWithType finds the first,
            // so document order decides which one serves requests.
            var adEvent = new AdvertisementEvent { RawName = name, DefinedName = GetAdEventType(name) };
            if (element.Element("SkipCount") is { } skip)
            {
                adEvent.SkipCount = CountOrDefault(skip.Value, 0, "the skip count of Advertisement", name);
            }

            foreach (var network in element.Elements("AdvertisementType"))
            {
                if (ReadShare(name, network) is { } info)
                {
                    adEvent.Advertisements.Add(info);
                }
            }

            // Lookups stop at the first event of a type, so an empty event kept here would hide a
            // later usable one of the same type. When no other exists, the request gets NONE, as
            // for an event the document never named.
            if (adEvent.Advertisements.Count == 0)
            {
                Dropped($"Advertisement {Quote(name)} names no usable network");
                continue;
            }

            events.Add(adEvent);
        }

        return events;
    }

    private static AdvertisementInfo? ReadShare(string eventName, XElement network)
    {
        var raw = Attribute(network, "Name");
        if (raw is null)
        {
            Dropped($"a network of Advertisement {Quote(eventName)} without Name");
            return null;
        }

        if (network.Element("Percentage") is not { } percentage)
        {
            Dropped($"network {Quote(raw)} of Advertisement {Quote(eventName)} without Percentage");
            return null;
        }

        if (!TryInteger(percentage.Value, out var share))
        {
            Dropped($"network {Quote(raw)} of Advertisement {Quote(eventName)} has the share {Quote(percentage.Value)}, which is not a whole number");
            return null;
        }

        // A share below zero becomes 0 and the network stays listed. Its draw range is then empty,
        // yet TestExistenceOfAdvertisement still reports it.
        if (share < 0)
        {
            Log.Warning($"Negative Share Counts As 0: network {Quote(raw)} of Advertisement {Quote(eventName)}");
            share = 0;
        }

        // GetAdType turns an unknown keyword into Admob, so the share of a misspelled network
        // counts for Admob; RawType keeps the spelling from the document.
        return new AdvertisementInfo { RawType = raw, Type = GetAdType(raw), Percentage = share };
    }

    private static List<AdvertisementType> ReadFailureStack(XDocument document)
    {
        // Only element children take places: the blanks between the elements of an indented document are text
        // nodes, and counting them would fill the stack with "none" places that end a request early.
        var stacks = document.Descendants("FailureStack").ToList();
        // Children of all FailureStack elements are counted together, whatever their tag name, so
        // several stacks are read as one in document order.
        var count = stacks.Sum(static s => s.Elements().Count());
        if (count == 0)
        {
            return DefaultFailureStack();
        }

        Log.Info("Reading Failure Stack From Online File");

        // One request tries at most ten networks, so places beyond the tenth are never reached.
        var places = Math.Min(count, MaximumFailureStackPlaces);
        if (count > places)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Failure Stack Cut To {places} Entries: {count - places} Dropped"));
        }

        // The array length is fixed by the child count, while filled advances only for a named
        // network. Read networks therefore sit together at the front, and places left over hold
        // the enum's zero value.
        var stack = new AdvertisementType[places];
        var filled = 0;
        foreach (var entry in stacks.SelectMany(static s => s.Elements("AdvertisementType")))
        {
            // With twelve named networks, places is 10 and the loop ends here on meeting the
            // eleventh, before it could write past the array.
            if (filled == places)
            {
                break;
            }

            if (Attribute(entry, "Name") is { } raw)
            {
                stack[filled++] = GetAdType(raw);
            }
            else
            {
                Dropped("a FailureStack network without Name");
            }
        }

        return [.. stack];
    }

    private static void ApplyIdentifiers(XDocument document)
    {
        Log.Info("Trying To Read Ad Ids");
        var blocks = document.Descendants("AdvertisementIDs").ToList();
        if (blocks.Count == 0)
        {
            return;
        }

        Log.Info("Using Ads From XML");

        // A later block for the same network wins over an earlier one.
        var perNetwork = new Dictionary<string, XElement>(StringComparer.Ordinal);
        foreach (var id in blocks.SelectMany(static b => b.Elements("AdvertisementID")))
        {
            if (Attribute(id, "Name") is { } network)
            {
                // The later block replaces the earlier one entirely; their entries are not
                // combined. An identifier found only in the earlier block is thus cleared, not
                // inherited. Names are matched with exact letter case, unlike the keywords
                // GetAdType reads.
                perNetwork[network] = id;
            }
            else
            {
                Dropped("an AdvertisementID without Name");
            }
        }

        // A network block that is present but lacks an entry clears that setting.
        string Value(XElement block, string name) => GetValueFromInnerNode(block.Nodes(), name) ?? "";

        // A network with no block at all is skipped here and below, so its stored identifiers
        // survive.
        if (perNetwork.TryGetValue("UnityAd", out var videoEntry))
        {
            ORVOSettings.SetVIDEO_ADS_ANDROID(Value(videoEntry, "UnityAds"));
        }

        if (perNetwork.TryGetValue("Chartboost", out var chartboost))
        {
            ChartboostSettings.AppId = Value(chartboost, "AppID");
            ChartboostSettings.AppSignature = Value(chartboost, "AppSignature");
        }

        if (perNetwork.TryGetValue("Admob", out var admob))
        {
            ORVOSettings.SetAD_UNIT_ID_ANDROID(Value(admob, "AdmobAdUnitBannerID"));
            ORVOSettings.SetAD_UNIT_ID_INTERSTETIAL_ANDROID(Value(admob, "AdmobAdUnitInterstetialID"));
        }

        if (perNetwork.TryGetValue("AdColony", out var adColony))
        {
            ORVOSettings.SetADCOLONY_APP_ID_ANDROID(Value(adColony, "AdColonyAppID"));
            ORVOSettings.SetADCOLONY_APP_ZONE_ID_ANDROID(Value(adColony, "AdColonyAppZoneID"));
        }

        if (perNetwork.TryGetValue("Vungle", out var vungle))
        {
            ORVOSettings.SetVUNGLE_APP_ID_ANDROID(Value(vungle, "VungleAppIDs"));
            ORVOSettings.SetVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID(Value(vungle, "VunglePlacementReferenceID"));
        }

        if (perNetwork.TryGetValue("Flurry", out var flurry))
        {
            ORVOSettings.SetFLURRY_API_ANDROID(Value(flurry, "FlurryAPI"));
        }
    }

    private static void ReadUpdateDialogue(XDocument document)
    {
        // These three are collected across all the dialogues, not per dialogue. If the first has
        // LiveVersion 1.2 and a second complete one has none, the second's text and skip count are
        // shown with version 1.2.
        int? skipCount = null;
        string? text = null;
        float? liveVersion = null;
        foreach (var dialogue in document.Descendants("UpdateVersionDialogue"))
        {
            var skip = dialogue.Element("SkipCount");
            var textElement = dialogue.Element("Text");
            if (skip is null || textElement is null)
            {
                Dropped("an UpdateVersionDialogue without SkipCount or Text");
                continue;
            }

            // A skip count that does not read becomes 0 and the dialogue is still used.
            skipCount = CountOrDefault(skip.Value, 0, "the skip count of an UpdateVersionDialogue");
            text = textElement.Value;
            if (dialogue.Element("LiveVersion") is { } live)
            {
                var value = Attribute(live, "Value");
                if (TryDecimal(value, out var version))
                {
                    liveVersion = version;
                }
                else
                {
                    Dropped($"LiveVersion {Quote(value)} is not a decimal version");
                }
            }
        }

        // Nothing is written until all three values are known, so the dialogue is never switched
        // on with only some of them updated.
        if (liveVersion is not { } found || skipCount is not { } skipValue || text is null)
        {
            return;
        }

        AdInitializer.UpdateDialogueSkipCount = skipValue;
        AdInitializer.UpdateDialogueText = text;
        AdInitializer.UpdateDialogueVersion = found;
        AdInitializer.ShouldShowUpdateDialogue = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Update Dialue Values Are {skipValue} {Quote(text)} {found}"));
    }

    /// <summary>
    /// Text, heading and version are taken together from one dialogue, the last that has all three
    /// and a readable version. A faulty later entry is logged and leaves an earlier good one in
    /// force.
    /// </summary>
    private static void ReadInformationDialogue(XDocument document)
    {
        (string Text, string Heading, float Version)? last = null;
        foreach (var dialogue in document.Descendants("InformationDialogue"))
        {
            var text = dialogue.Element("Text");
            var heading = dialogue.Element("Heading");
            var version = dialogue.Element("InformationVersion");
            if (text is null || heading is null || version is null)
            {
                Dropped("an InformationDialogue without Text, Heading or InformationVersion");
                continue;
            }

            if (!TryDecimal(version.Value, out var number))
            {
                Dropped($"an InformationDialogue with the version {Quote(version.Value)}, which is not a decimal number");
                continue;
            }

            last = (text.Value, heading.Value, number);
        }

        // With no usable dialogue, the earlier texts and the show flag stay as they were.
        if (last is { } info)
        {
            AdInitializer.InformationDialogueText = info.Text;
            AdInitializer.InformationDialogueHeading = info.Heading;
            AdInitializer.InformationDialogueVersion = info.Version;
            AdInitializer.ShouldShowInformationDialogue = true;
        }
    }

    /// <summary>
    /// The last dialogue with both a text and an address wins, and the pair is stored together.
    /// There is no version to check, so the presence of the two elements is enough, even if they
    /// are empty.
    /// </summary>
    private static void ReadPrivacyDialogue(XDocument document)
    {
        (string Text, string Url)? last = null;
        foreach (var dialogue in document.Descendants("PrivacyDialogue"))
        {
            var text = dialogue.Element("Text");
            var url = dialogue.Element("PrivacyURL");
            if (text is null || url is null)
            {
                Dropped("a PrivacyDialogue without Text or PrivacyURL");
                continue;
            }

            last = (text.Value, url.Value);
        }

        if (last is { } privacy)
        {
            AdInitializer.PrivacyDialogueText = privacy.Text;
            AdInitializer.PrivacyDialogueURL = privacy.Url;
            AdInitializer.ShouldShowPrivacyDialogue = true;
        }
    }
}
