namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// Which material a face is drawn with. Faces of one group share one material and so one draw call; their own
/// colours ride on the vertices (the material is white), except for paint, whose colour is the material's so
/// that repainting changes one value.
/// </summary>
internal enum FinishGroup
{
    Paint,
    Solid,
    Lamp,
    Glass,
}
