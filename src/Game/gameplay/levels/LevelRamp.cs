using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>A kicker ramp rising from its foot along +Z turned by its yaw, metres and degrees.</summary>
public sealed record LevelRamp(Vector3 FootM, float AngleDegrees, float HeightM, float WidthM, float DeckM, float YawDegrees = 0f);
