using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// A kicker ramp as one closed triangle surface: a slope of <see cref="AngleDegrees"/> from the ground up to
/// <see cref="HeightM"/>, a short deck, then a sheer drop at the back. Local frame: the foot of the slope is on the
/// x axis at z = 0 and the ramp rises towards +Z, so a vehicle driving along +Z takes off at the deck's end.
/// </summary>
internal sealed record RampShape(float AngleDegrees, float HeightM, float WidthM = 6f, float DeckM = 1.2f)
{
    private static readonly Color Yellow = Color.FromHex("#F5C400");
    private static readonly Color Black = Color.FromHex("#23262B");
    private static readonly Color Side = Color.FromHex("#5B6470");
    private static readonly Color Deck = Color.FromHex("#8A939E");

    /// <summary>Length of the slope's footprint.</summary>
    public float SlopeLengthM => HeightM / MathF.Tan(AngleDegrees * (MathF.PI / 180f));

    /// <summary>Foot of the slope to the back of the deck.</summary>
    public float LengthM => SlopeLengthM + DeckM;

    public Mesh Build(string name)
    {
        var s = new SurfaceSketch();
        var w = WidthM * 0.5f;
        var l = SlopeLengthM;
        var end = LengthM;
        var h = HeightM;

        // The slope in yellow and black bands, so its angle reads at a glance from the driver's seat.
        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var z0 = l * i / bands;
            var z1 = l * (i + 1) / bands;
            var y0 = h * i / bands;
            var y1 = h * (i + 1) / bands;
            s.Quad(new(-w, y0, z0), new(w, y0, z0), new(w, y1, z1), new(-w, y1, z1), new Vector3(0f, 1f, -0.5f), i % 2 == 0 ? Yellow : Black);
        }

        s.Quad(new(-w, h, l), new(w, h, l), new(w, h, end), new(-w, h, end), new Vector3(0f, 1f, 0f), Deck);
        s.Quad(new(-w, 0f, end), new(w, 0f, end), new(w, h, end), new(-w, h, end), Vector3.UnitZ, Side);
        foreach (var x in (ReadOnlySpan<float>)[-w, w])
        {
            var outward = new Vector3(MathF.Sign(x), 0f, 0f);
            s.Triangle(new(x, 0f, 0f), new(x, h, l), new(x, 0f, l), outward, Side);
            s.Quad(new(x, 0f, l), new(x, h, l), new(x, h, end), new(x, 0f, end), outward, Side);
        }

        return s.Build(name);
    }
}
