using System.Numerics;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Showroom;

/// <summary>The showroom's level data: which vehicles stand where, what they cost, and where the player starts.</summary>
internal static class ShowroomLayout
{
    /// <summary>The vehicles on show, left to right, with their prices in coins (0 is free).</summary>
    public static readonly (VEHICLE_LIST Vehicle, int PriceCoins)[] Vehicles =
    [
        (VEHICLE_LIST.PlymouthGTX, 0),
        (VEHICLE_LIST.ChevroletCamaro, 800),
        (VEHICLE_LIST.AudiR8, 5000),
        (VEHICLE_LIST.McLarenP1, 12000),
    ];

    public const float SpacingM = 9f;

    /// <summary>The row of display models stands this far in front of the walker's start.</summary>
    public const float RowZ = 12f;

    /// <summary>The zone in front of each model, where the walker stops to look.</summary>
    public static readonly Vector3 ZoneSizeM = new(5f, 3f, 4f);

    public const float ZoneOffsetZ = -4.5f;

    /// <summary>The walker starts facing the row, in line with the second vehicle (the first one with a price).</summary>
    public static Vector3 WalkerStart => new(DisplayPosition(1).X, 0f, 0f);

    public static Vector3 DisplayPosition(int index) => new((index - ((Vehicles.Length - 1) / 2f)) * SpacingM, 0f, RowZ);
}
