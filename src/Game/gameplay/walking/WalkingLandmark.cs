using System.Numerics;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// One block of a walking level's scenery, placed where the player can see it from the road: a shed, a tower, a
/// stack of containers, a painted line. A solid one stops the walker and the vehicles; a flat marking does not.
/// </summary>
public sealed record WalkingLandmark(string Name, Vector3 CentreM, Vector3 SizeM, string ColorHex, bool Solid = true);
