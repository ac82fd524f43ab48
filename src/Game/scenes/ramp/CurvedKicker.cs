using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Game.Scenes.Ramp;

/// <summary>
/// A ramp-jump kicker whose slope curves up from level ground to its launch angle along a circular arc, then a
/// short deck and a sheer back. A straight slope meets the run-up in a kink that slams the suspension and costs the
/// car a third of its speed on a steep ramp, so the tallest ramp would fly the shortest; the arc keeps the speed.
/// Local frame: the foot on the x axis at z = 0, rising towards +Z.
/// </summary>
internal static class CurvedKicker
{
    private const int Bands = 12;
    private static readonly Color Yellow = Color.FromHex("#F5C400");
    private static readonly Color Black = Color.FromHex("#23262B");
    private static readonly Color Side = Color.FromHex("#5B6470");
    private static readonly Color Deck = Color.FromHex("#8A939E");

    public static Mesh Build(string name, LevelRamp ramp)
    {
        var s = new SurfaceSketch();
        var w = ramp.WidthM * 0.5f;
        var arc = RampLevelData.ArcLengthM(ramp);
        var end = RampLevelData.LengthM(ramp);
        var h = ramp.HeightM;
        var profile = Profile(ramp);
        for (var i = 0; i < Bands; i++)
        {
            var (z0, y0) = profile[i];
            var (z1, y1) = profile[i + 1];
            var facing = new Vector3(0f, z1 - z0, -(y1 - y0));
            s.Quad(new(-w, y0, z0), new(w, y0, z0), new(w, y1, z1), new(-w, y1, z1), facing, i % 2 == 0 ? Yellow : Black);
            foreach (var x in (ReadOnlySpan<float>)[-w, w])
            {
                var outward = new Vector3(MathF.Sign(x), 0f, 0f);
                s.Quad(new(x, 0f, z0), new(x, y0, z0), new(x, y1, z1), new(x, 0f, z1), outward, Side);
            }
        }

        s.Quad(new(-w, h, arc), new(w, h, arc), new(w, h, end), new(-w, h, end), new Vector3(0f, 1f, 0f), Deck);
        s.Quad(new(-w, 0f, end), new(w, 0f, end), new(w, h, end), new(-w, h, end), Vector3.UnitZ, Side);
        foreach (var x in (ReadOnlySpan<float>)[-w, w])
        {
            s.Quad(new(x, 0f, arc), new(x, h, arc), new(x, h, end), new(x, 0f, end), new Vector3(MathF.Sign(x), 0f, 0f), Side);
        }

        return s.Build(name);
    }

    // Points along the arc, foot to lip: the slope's angle grows evenly from 0 to the launch angle.
    private static (float Z, float Y)[] Profile(LevelRamp ramp)
    {
        var angle = ramp.AngleDegrees * (MathF.PI / 180f);
        var radius = RampLevelData.ArcRadiusM(ramp);
        var points = new (float, float)[Bands + 1];
        for (var i = 0; i <= Bands; i++)
        {
            var a = angle * i / Bands;
            points[i] = (radius * MathF.Sin(a), radius * (1f - MathF.Cos(a)));
        }

        return points;
    }
}
