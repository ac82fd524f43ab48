namespace Crashfield.Vehicles.Physics;

/// <summary>
/// How each surface changes the tyres: their grip as a share of the tyre's own, and the rolling resistance
/// (a share of the load) that loose ground adds on top of the tyre's.
/// </summary>
public sealed record SurfaceGripFigures
{
    public float AsphaltGripShare { get; init; } = 1f;

    public float GrassGripShare { get; init; } = 0.7f;

    public float SandGripShare { get; init; } = 0.6f;

    public float SnowGripShare { get; init; } = 0.35f;

    public float GrassExtraRollingResistance { get; init; } = 0.02f;

    public float SandExtraRollingResistance { get; init; } = 0.08f;

    public float SnowExtraRollingResistance { get; init; } = 0.015f;

    /// <summary>The tyre figures on <paramref name="kind"/>, starting from the tyre's own.</summary>
    public TyreFigures On(SurfaceKind kind, TyreFigures tyres)
    {
        ArgumentNullException.ThrowIfNull(tyres);
        var (grip, rolling) = kind switch
        {
            SurfaceKind.Grass => (GrassGripShare, GrassExtraRollingResistance),
            SurfaceKind.Sand => (SandGripShare, SandExtraRollingResistance),
            SurfaceKind.Snow => (SnowGripShare, SnowExtraRollingResistance),
            _ => (AsphaltGripShare, 0f),
        };
        return tyres with { Grip = tyres.Grip * grip, RollingResistance = tyres.RollingResistance + rolling };
    }
}
