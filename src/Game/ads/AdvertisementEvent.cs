using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ads;

/// <summary>
/// One ad event of the settings document: its networks with their shares, and its skip count. It draws the
/// network that serves one request of the event.
/// </summary>
public sealed class AdvertisementEvent
{
    /// <summary>
    /// A draw that lands on "iconad" draws again; an event whose other networks share nothing would draw
    /// forever, and a tiny other share could take very long, so redraws stop here and give no ad.
    /// </summary>
    public const int MaximumRedraws = 10;

    /// <summary>The event's name as the document wrote it.</summary>
    public string RawName = "";
    public AdvertisementEventType DefinedName;
    public List<AdvertisementInfo> Advertisements = [];

    /// <summary>Sum of the shares (saturating at the largest integer).</summary>
    public int MaximumPercentage;

    /// <summary>Requests held back before one is drawn; 0: every request draws.</summary>
    public int SkipCount;

    /// <summary>The preferences key of this event's skip counter.</summary>
    public string SkipCounterKey => PreferenceKeys.SkipCount(DefinedName.ToString());

    /// <summary>Lays each network's range of draw numbers end to end from 0, in document order.</summary>
    public void RefreshAdvertisementRandomRangeLimits()
    {
        var start = 0;
        foreach (var info in Advertisements)
        {
            var share = Math.Max(0, info.Percentage);
            var end = (int)Math.Min(int.MaxValue, (long)start + share);
            info.RandomRangeStart = start;
            info.RandomRangeEnd = end;
            start = end;
        }

        MaximumPercentage = start;
    }

    /// <summary>True when one of the event's networks is <paramref name="type"/>.</summary>
    public bool TestExistenceOfAdvertisement(AdvertisementType type) => Advertisements.Exists(a => a.Type == type);

    /// <summary>The network to ask for this request, or <see cref="AdvertisementType.NONE"/>; moves the skip counter.</summary>
    public AdvertisementType GetRandomAdTypeShownThisTime()
    {
        var runtime = EngineRuntime.Current;
        for (var redraw = 0; ; redraw++)
        {
            if (SkipCount != 0)
            {
                var counter = runtime.Preferences.GetInt(SkipCounterKey) + 1;
                if (counter > SkipCount)
                {
                    Log.Info(Text($"Have To Skip Ad {SkipCount} Times"));
                    runtime.Preferences.SetInt(SkipCounterKey, 0);
                }
                else
                {
                    runtime.Preferences.SetInt(SkipCounterKey, counter);
                    return AdvertisementType.NONE;
                }
            }

            var r = MaximumPercentage > 0 ? runtime.Random.Range(0, MaximumPercentage) : 0;
            if (Advertisements.Count == 1 && Advertisements[0].Type == AdvertisementType.IconAd)
            {
                Log.Info("Selection Screen None");
                return AdvertisementType.NONE;
            }

            var chosen = Walk(r);
            if (chosen is null)
            {
                return AdvertisementType.NONE;
            }

            if (chosen.Type != AdvertisementType.IconAd)
            {
                Log.Info(Text($"Random Number Was {r} And Generating Ad {chosen.Type}"));
                return chosen.Type;
            }

            Log.Info("Was Selection Icon Ad, Looping Again");
            if (OtherSharesAddUpToZero())
            {
                Log.Info("Only The Icon Ad Has A Share, No Ad This Time");
                return AdvertisementType.NONE;
            }

            if (redraw >= MaximumRedraws)
            {
                Log.Info(Text($"Icon Ad Drawn {redraw + 1} Times In A Row, No Ad This Time"));
                return AdvertisementType.NONE;
            }
        }
    }

    private AdvertisementInfo? Walk(int r)
    {
        foreach (var info in Advertisements)
        {
            Log.Info("Advertisement " + info.Type);
            if (info.Holds(r))
            {
                return info;
            }
        }

        return null;
    }

    private bool OtherSharesAddUpToZero()
    {
        foreach (var info in Advertisements)
        {
            if (info.Type != AdvertisementType.IconAd && info.Percentage > 0)
            {
                return false;
            }
        }

        return true;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
