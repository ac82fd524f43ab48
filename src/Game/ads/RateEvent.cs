namespace Crashfield.Game.Ads;

/// <summary>A player event that can prompt for a rating, and how many occurrences prompt. The name is also its preferences key.</summary>
public sealed class RateEvent
{
    public string RateEventName = "";
    public int RateEventLimit;

    public RateEvent()
    {
    }

    public RateEvent(string name, int limit)
    {
        RateEventName = name;
        RateEventLimit = limit;
    }
}
