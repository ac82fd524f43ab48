namespace Crashfield.Engine.Rendering;

/// <summary>
/// A procedural sky: a gradient from the ground colour below the horizon through the horizon colour to the top colour,
/// with a sun and a band of clouds. <see cref="Rotation"/> turns the sun and clouds about the vertical axis.
/// </summary>
public sealed class SkyMaterial
{
    private float rotation;

    public SkyMaterial(string name = "Sky")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Color TopColor { get; set; } = new(0.24f, 0.46f, 0.82f);

    public Color HorizonColor { get; set; } = new(0.74f, 0.84f, 0.93f);

    public Color GroundColor { get; set; } = new(0.36f, 0.34f, 0.31f);

    public Color SunColor { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>Angular radius of the sun disc in degrees; 0 hides it.</summary>
    public float SunSizeDegrees { get; set; } = 2.5f;

    /// <summary>Height of the sun above the horizon in degrees.</summary>
    public float SunElevationDegrees { get; set; } = 35f;

    /// <summary>Compass direction of the sun in degrees before <see cref="Rotation"/>: 0 straight ahead (+Z), 90 to the right (+X).</summary>
    public float SunAzimuthDegrees { get; set; } = 30f;

    public Color CloudColor { get; set; } = new(1f, 1f, 1f, 0.8f);

    /// <summary>Share of the sky covered by clouds, from 0 (clear) to 1.</summary>
    public float CloudCover { get; set; } = 0.45f;

    /// <summary>Turn of the sun and clouds about the vertical axis, in degrees (kept in [0, 360)).</summary>
    public float Rotation
    {
        get => rotation;
        set => rotation = float.IsFinite(value) ? Core.EulerAngles.Wrap(value) : 0f;
    }

    public SkyMaterial Clone() => (SkyMaterial)MemberwiseClone();

    public override string ToString() => Name;
}
