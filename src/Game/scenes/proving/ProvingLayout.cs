using System.Numerics;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// Where everything stands on the proving ground (metres; +Z is north, the way the spawn pad faces). The ramps
/// face the pad across the yard, the glass wall and the wrecking ball share the west lane, the crates stand on
/// the east side, and the banked turn closes the yard's north end.
/// </summary>
internal static class ProvingLayout
{
    public static readonly Vector3 SpawnPad = Vector3.Zero;

    /// <summary>The walker starts beside the first vehicle's driver door, facing it.</summary>
    public static readonly Vector3 WalkerStart = new(-3.2f, 0f, 0f);
    public const float WalkerStartYawDegrees = 90f;

    /// <summary>How far ahead of the walker a vehicle can be got into, and the height the walker looks from.</summary>
    public const float ReachM = 2.4f;
    public const float LookHeightM = 1.0f;

    /// <summary>The vehicle on the pad when the scene opens.</summary>
    public const int FirstVehicleIndex = 3;

    public const float RampRowZ = 40f;
    public static readonly (float Angle, float Height, float X)[] Ramps = [(10f, 2f, -21f), (15f, 2.4f, -7f), (20f, 2.8f, 7f), (30f, 3.2f, 21f)];

    public static readonly Vector3 BankedCurveCentre = new(20f, 0f, 135f);

    public static readonly Vector3 GlassWall = new(-50f, 0f, 45f);
    public static readonly Vector3 PendulumLane = new(-50f, 0f, 85f);

    public static readonly Vector3 CratePyramid = new(48f, 0f, 25f);
    public static readonly Vector3 CrateWall = new(48f, 0f, 50f);

    /// <summary>The truck and its trailer, parked west of the pad facing north.</summary>
    public static readonly Vector3 Truck = new(-22f, 0f, 4f);
    public const int TruckIndex = 16;

    /// <summary>The hitch, in the truck's own frame: just behind its rear bumper.</summary>
    public static readonly Vector3 Hitch = new(0f, 1.2f, -3.75f);
}
