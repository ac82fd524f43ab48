namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Shorthands for the common axle arrangements of the catalogue.</summary>
internal static class AxleLayouts
{
    public enum Drive
    {
        Front,
        Rear,
        All,
    }

    /// <summary>Two axles centred on the origin, the front one steered.</summary>
    public static AxleProfile[] TwoAxle(float wheelbaseM, float trackM, float radiusM, float widthM, Drive drive, float rearWidthM = 0f, float rearSteer = 0f)
    {
        var half = wheelbaseM * 0.5f;
        return
        [
            new AxleProfile("F", half, trackM, radiusM, widthM, 1f, drive != Drive.Rear),
            new AxleProfile("R", -half, trackM, radiusM, rearWidthM > 0f ? rearWidthM : widthM, rearSteer, drive != Drive.Front),
        ];
    }
}
