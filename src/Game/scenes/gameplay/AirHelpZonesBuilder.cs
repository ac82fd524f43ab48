/*
 * Works out where a car flies after a jump and puts a trigger box there. Zones does the geometry
 * and yields plain pieces without touching the scene; Build turns those pieces into objects with
 * colliders. A ramp gets no zone if its lip is too low or if the course carries on level past it.
 * The floor of a zone is raised over course pieces beneath it, found with the same footprint test,
 * Covers.
 */
using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Hangs an <see cref="AirHelpTrigger"/> zone past the lip of every big jump of a level, found from the level's
/// ramps, so a level's data needs no entry of its own for the help.
/// </summary>
internal static class AirHelpZonesBuilder
{
    /// <summary>
    /// Evaluated lazily, one ramp at a time as the caller enumerates.
    /// </summary>
    public static IEnumerable<LevelPiece> Zones(StuntLevelData level, AirHelpZoneFigures figures)
    {
        foreach (var ramp in level.Ramps)
        {
            var shape = new RampShape(ramp.AngleDegrees, ramp.HeightM, ramp.WidthM, ramp.DeckM);
            var turn = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), ramp.YawDegrees * (MathF.PI / 180f));
            var ahead = Vector3.Transform(Vector3.UnitZ, turn);
            // From the foot, up by the ramp's height and forward by its length. A yaw of 90
            // degrees turns ahead from +Z to +X.
            var lip = ramp.FootM + new Vector3(0f, ramp.HeightM, 0f) + (ahead * shape.LengthM);
            if (ramp.HeightM < figures.MinimumLipHeightM || CarriesOn(level, lip + (ahead * figures.StartPastLipM), figures))
            {
                continue;
            }

            var start = lip + (ahead * figures.StartPastLipM);
            var end = start + (ahead * figures.LengthM);
            // The higher of two floors wins. With a lip at 6, a margin of 2, a course top at 9 and
            // a clearance of 1, the floor is max(8, 10) = 10.
            var floor = MathF.Max(lip.Y + figures.FloorAboveLipM, HighestCourseUnder(level, start, end) + figures.ClearOverCourseM);
            var middle = ((start + end) / 2f) with { Y = floor + (figures.HeightM / 2f) };
            var size = new Vector3(ramp.WidthM + (2f * figures.SideMarginM), figures.HeightM, figures.LengthM);
            yield return new LevelPiece($"Air Help {ramp.AngleDegrees:0} deg", middle, size, default, ramp.YawDegrees);
        }
    }

    /// <summary>
    /// Uses the default figures and parents the zones to root; the colliders are marked as zones.
    /// </summary>
    public static void Build(StuntLevelData level, Transform root)
    {
        foreach (var piece in Zones(level, AirHelpZoneFigures.Default))
        {
            var zone = SceneObject.Create(piece.Name, root);
            zone.Transform.SetPositionAndRotation(piece.CentreM, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), piece.YawDegrees * (MathF.PI / 180f)));
            var box = zone.AddComponent<BoxCollider>();
            box.Size = piece.SizeM;
            box.IsZone = true;
            zone.AddComponent<AirHelpTrigger>();
        }
    }

    /// <summary>
    /// Samples the start, middle and end of the zone's centre line. With no piece under them it
    /// returns negative infinity, so the lip decides the floor.
    /// </summary>
    private static float HighestCourseUnder(StuntLevelData level, Vector3 start, Vector3 end)
    {
        var highest = float.NegativeInfinity;
        foreach (var piece in level.Course)
        {
            if (Covers(piece, start) || Covers(piece, (start + end) / 2f) || Covers(piece, end))
            {
                highest = MathF.Max(highest, piece.CentreM.Y + (piece.SizeM.Y / 2f));
            }
        }

        return highest;
    }

    // A road whose top is level with the lip just past it: the ramp is a climb, not a take-off.
    private static bool CarriesOn(StuntLevelData level, Vector3 pastLip, AirHelpZoneFigures figures) =>
        level.Course.Any(piece => MathF.Abs(piece.CentreM.Y + (piece.SizeM.Y / 2f) - pastLip.Y) <= figures.ClimbToleranceM && Covers(piece, pastLip));

    /// <summary>
    /// Undoes the piece's yaw, then compares X and Z with its half sizes, edges included and height
    /// ignored. For a piece 4 wide and 20 long at yaw 90, a point 8 along world X becomes local Z
    /// 8, within 10, so it is covered.
    /// </summary>
    private static bool Covers(LevelPiece piece, Vector3 point)
    {
        var local = Vector3.Transform(point - piece.CentreM, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), -piece.YawDegrees * (MathF.PI / 180f)));
        return MathF.Abs(local.X) <= piece.SizeM.X / 2f && MathF.Abs(local.Z) <= piece.SizeM.Z / 2f;
    }
}
