namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>How a vehicle's wheels look: tread, rim finish and size, spokes.</summary>
/// <param name="RimShare">Rim radius over tyre radius (0.75 for a low-profile sports tyre, 0.5 for a truck).</param>
/// <param name="Spokes">Spokes per face; 0 for a plain disc.</param>
internal sealed record WheelStyle(TyreTread Tread, Finish Rim, float RimShare = 0.62f, int Spokes = 5)
{
    public static readonly WheelStyle Sport = new(TyreTread.Road, Finish.Solid("#B8BEC6"), 0.74f, 5);
    public static readonly WheelStyle Road = new(TyreTread.Road, Finish.Solid("#A7ADB4"), 0.64f, 6);
    public static readonly WheelStyle OffRoad = new(TyreTread.Blocks, Finish.Solid("#5A5E63"), 0.55f, 6);
    public static readonly WheelStyle Truck = new(TyreTread.Road, Finish.Solid("#9AA0A8"), 0.5f, 0);
    public static readonly WheelStyle Machine = new(TyreTread.Chevron, Finish.Solid("#E2B21C"), 0.5f, 0);
}
