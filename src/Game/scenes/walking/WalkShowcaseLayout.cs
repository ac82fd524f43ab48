using System.Numerics;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>Where everything of the walking showcase stands. The truck drives along +x from the origin.</summary>
internal static class WalkShowcaseLayout
{
    /// <summary>The tow truck of the roster, parked at the origin facing +x.</summary>
    public const int TruckIndex = 16;
    public const float TruckYawDeg = 90f;

    /// <summary>The player's feet at the start, facing the truck's left side.</summary>
    public static readonly Vector3 WalkerStart = new(0f, 0f, -5.5f);
    public const float WalkerYawDeg = 0f;
    public const float ReachM = 2.5f;

    /// <summary>The gantry's arm over the road, from which the chain's connector hangs.</summary>
    public const float GantryX = 16f;
    public const float GantryPostZ = -4f;

    /// <summary>The load at the end of the chain, beside the road.</summary>
    public static readonly Vector3 Crate = new(GantryX, 0.45f, 4.5f);
    public static readonly Vector3 CrateSizeM = new(1.2f, 0.9f, 1.2f);
    public const float CrateMassKg = 80f;
    public const int ChainLinks = 8;
    public const float LinkMassKg = 10f;

    /// <summary>Heavy enough that the truck's fixed joint and the chain's ball joints both hold it in a few solver rounds.</summary>
    public const float ConnectorMassKg = 60f;

    /// <summary>The marked goal the crate is towed into.</summary>
    public static readonly Vector3 Goal = new(60f, 0f, 0f);
    public static readonly Vector3 GoalSizeM = new(14f, 3f, 14f);
}
