namespace Crashfield.Vehicles.Camera;

/// <summary>How a chase view sits behind the vehicle, scaled by the vehicle's length so a truck is framed like a car.</summary>
public sealed record ChaseFigures
{
    /// <summary>Distance behind the vehicle's middle, in vehicle lengths.</summary>
    public float DistanceLengths { get; init; } = 1.2f;

    /// <summary>Height above the vehicle's middle, in vehicle heights.</summary>
    public float HeightHeights { get; init; } = 1.3f;

    /// <summary>Extra distance per metre per second of speed, so speed reads as the car pulling away a little.</summary>
    public float DistancePerMps { get; init; } = 0.03f;

    /// <summary>How quickly the view swings round behind a turning vehicle (per second).</summary>
    public float HeadingFollowPerSecond { get; init; } = 3.5f;

    /// <summary>The look point leads the vehicle by its velocity times this, so corners open up ahead.</summary>
    public float LookAheadSeconds { get; init; } = 0.25f;

    public float FieldOfViewDeg { get; init; } = 60f;

    public static ChaseFigures Near => new();

    public static ChaseFigures Far => new() { DistanceLengths = 2.6f, HeightHeights = 2.6f, HeadingFollowPerSecond = 2.5f, LookAheadSeconds = 0.4f, FieldOfViewDeg = 55f };
}
