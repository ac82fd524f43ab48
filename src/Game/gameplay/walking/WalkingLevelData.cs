using System.Numerics;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// One walking level as data: where the player starts on foot, the vehicle waiting for them, the scenery along the
/// line to drive, the marked goal and, for a towing level, the load on its chain. A towing level ends when the load
/// reaches the goal; any other when the vehicle does. Water (below <see cref="WaterLevelM"/> beside the quay) fails it.
/// </summary>
public sealed record WalkingLevelData(
    string Title,
    string Objective,
    string PositionNote,
    int VehicleIndex,
    Vector3 VehicleM,
    float VehicleYawDeg,
    Vector3 WalkerM,
    float WalkerYawDeg,
    Vector3 GoalM,
    Vector3 GoalSizeM,
    IReadOnlyList<WalkingLandmark> Landmarks,
    int CoinReward)
{
    /// <summary>The load to tow to the goal, or null when the vehicle itself is to reach it.</summary>
    public WalkingTowLoad? Tow { get; init; }

    /// <summary>The eight-step tutorial runs in this level until it has been finished once.</summary>
    public bool IsTutorial { get; init; }

    /// <summary>The dry ground ends at this z (metres); beyond it lies water that fails the level. Null: no water.</summary>
    public float? QuayEdgeZ { get; init; }

    /// <summary>The water's surface under the quay, where a fall ends the level.</summary>
    public const float WaterLevelM = -2.5f;
}
