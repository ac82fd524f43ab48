/*
 * Reads a level's data and returns one message per problem, changing nothing and throwing nothing
 * for the faults it looks for. The tests are independent, so one call can report several.
 */
using System.Numerics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>What is wrong with a level's data, found when the level loads rather than at its finish.</summary>
public static class LevelDataCheck
{
    /// <summary>
    /// An empty list means that no test found a problem.
    /// </summary>
    public static IReadOnlyList<string> Problems(StuntLevelData level)
    {
        var problems = new List<string>();
        // Either way of ending is enough: BigAir has only a JumpStart, the other courses a
        // Destination.
        if (level.Destination is null && level.JumpStart is null)
        {
            problems.Add($"level '{level.Name}' has no destination zone; it cannot be completed");
        }

        if (level.StartPoses.Count == 0)
        {
            problems.Add($"level '{level.Name}' has no start pose; the vehicle starts at the origin");
        }

        // NaN <= 0 is false, so the finite test is needed to catch NaN.
        if (!float.IsFinite(level.LevelTimeUnits) || level.LevelTimeUnits <= 0f)
        {
            problems.Add($"level '{level.Name}' allows no time ({level.LevelTimeUnits} units); it times out at once");
        }

        // A new list of pieces is checked only once it is joined to this chain.
        foreach (var piece in level.Course.Concat(level.GlassPanes).Concat(level.FailSurfaces).Concat(level.Obstacles).Concat(level.FailWalls).Concat(level.FailZones).Concat(level.Water))
        {
            // Swapped distances show up here: a Road from 100 to 90 has a length of -10.
            if (!IsFinite(piece.CentreM) || !IsFinite(piece.SizeM) || piece.SizeM.X <= 0f || piece.SizeM.Y <= 0f || piece.SizeM.Z <= 0f)
            {
                problems.Add($"level '{level.Name}': piece '{piece.Name}' has a broken size or place");
            }
        }

        // The brackets matter: "not 0 or 3" would also match 3.
        if (level.CoinArrangements.Count is not (0 or 3))
        {
            problems.Add($"level '{level.Name}' has {level.CoinArrangements.Count} coin arrangements; it needs none or three");
        }

        return problems;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
