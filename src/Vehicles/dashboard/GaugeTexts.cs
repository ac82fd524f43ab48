using System.Globalization;

namespace Crashfield.Vehicles.Dashboard;

/// <summary>
/// The dashboard's number texts, all made once when the first dashboard needs them (about 40 KB), so a needle
/// that keeps moving makes no new text during a drive. They never change, so there is nothing to reset.
/// </summary>
internal static class GaugeTexts
{
    private const int MaxSpeedKmh = 999;
    private const int MaxRevHundreds = 300;
    private static readonly string[] Speeds = Make(MaxSpeedKmh, static i => i.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Revs = Make(MaxRevHundreds, static i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " x1000");

    /// <summary>Whole km/h, 0 to 999 (beyond that the number is clamped).</summary>
    public static string Speed(int kmh) => Speeds[Math.Clamp(kmh, 0, MaxSpeedKmh)];

    /// <summary>Revs in hundreds per minute, shown as thousands with one decimal ("4.2 x1000"), up to 30,000 rpm.</summary>
    public static string Rev(int hundredsRpm) => Revs[Math.Clamp(hundredsRpm, 0, MaxRevHundreds)];

    private static string[] Make(int last, Func<int, string> text)
    {
        var texts = new string[last + 1];
        for (var i = 0; i <= last; i++)
        {
            texts[i] = text(i);
        }

        return texts;
    }
}
