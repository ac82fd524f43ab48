namespace Crashfield.Game.Ads;

/// <summary>One network of an ad event: its share of the draw and its half-open range of draw numbers.</summary>
public sealed class AdvertisementInfo
{
    public AdvertisementType Type;

    /// <summary>The network's name as the document wrote it.</summary>
    public string RawType = "";

    /// <summary>Share of the draw; never negative (a negative share in the document counts as 0).</summary>
    public int Percentage;
    public int RandomRangeStart;
    public int RandomRangeEnd;

    public bool Holds(int drawNumber) => RandomRangeStart <= drawNumber && drawNumber < RandomRangeEnd;
}
