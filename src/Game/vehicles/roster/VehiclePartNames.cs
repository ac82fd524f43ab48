namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Names of the objects inside a roster vehicle model.</summary>
public static class VehiclePartNames
{
    /// <summary>The first child: the body whose renderer's first material is the paint.</summary>
    public const string Body = "Body";

    /// <summary>The windows, a see-through material of their own.</summary>
    public const string Glass = "Glass";

    /// <summary>The spinning child of each wheel pivot (the pivot steers, this child rolls about its X axis).</summary>
    public const string Tyre = "Tyre";

    /// <summary>An empty object where the wheel view's camera is mounted.</summary>
    public const string WheelCamera = "WheelCamera";

    /// <summary>A showroom model's wheels, all in one static mesh.</summary>
    public const string StaticWheels = "Wheels";

    /// <summary>The far model's body: the last child, drawn instead of the full model when the camera is far away.</summary>
    public const string FarBody = "Far Body";

    /// <summary>The far model's wheel, a child of each <see cref="Tyre"/>.</summary>
    public const string FarTyre = "Far Tyre";

    /// <summary>Prefix of every wheel pivot ("Wheel FL", "Wheel M1R", ...).</summary>
    public const string WheelPrefix = "Wheel ";
}
