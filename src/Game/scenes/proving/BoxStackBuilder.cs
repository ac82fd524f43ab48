using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>Stacks of loose crates to drive into: a pyramid and a wall. They rest asleep until something hits them.</summary>
internal static class BoxStackBuilder
{
    private static readonly Color[] Paints = [Color.FromHex("#B5803F"), Color.FromHex("#9C6B32"), Color.FromHex("#C8322B"), Color.FromHex("#2E6DB4")];

    public const float CrateM = 1f;
    public const float CrateMassKg = 35f;

    /// <summary>A pyramid <paramref name="baseCount"/> crates wide along X, its base centred at <paramref name="centre"/>.</summary>
    public static List<RigidBody> Pyramid(Scene scene, Vector3 centre, int baseCount = 5)
    {
        var list = new List<RigidBody>();
        for (var row = 0; row < baseCount; row++)
        {
            var count = baseCount - row;
            for (var i = 0; i < count; i++)
            {
                var x = centre.X + ((i - ((count - 1) * 0.5f)) * (CrateM + 0.02f));
                list.Add(Crate(scene, $"PyramidCrate{row}_{i}", new Vector3(x, centre.Y + ((row + 0.5f) * CrateM) + 0.002f, centre.Z), (row + i) % Paints.Length));
            }
        }

        return list;
    }

    /// <summary>A wall <paramref name="columns"/> crates wide along X and <paramref name="rows"/> high, in a brick pattern.</summary>
    public static List<RigidBody> Wall(Scene scene, Vector3 centre, int columns = 6, int rows = 4)
    {
        var list = new List<RigidBody>();
        for (var row = 0; row < rows; row++)
        {
            // Every other row one crate shorter, so each crate sits across the joint below it and none overhangs.
            var count = row % 2 == 0 ? columns : columns - 1;
            for (var i = 0; i < count; i++)
            {
                var x = centre.X + ((i - ((count - 1) * 0.5f)) * (CrateM + 0.02f));
                list.Add(Crate(scene, $"WallCrate{row}_{i}", new Vector3(x, centre.Y + ((row + 0.5f) * CrateM) + 0.002f, centre.Z), (row * 3 + i) % Paints.Length));
            }
        }

        return list;
    }

    private static RigidBody Crate(Scene scene, string name, Vector3 at, int paint)
    {
        var crate = Props.Box(scene, name, at, new Vector3(CrateM), Paints[paint]);
        crate.AddComponent<BoxCollider>().Friction = 0.6f;
        var body = crate.AddComponent<RigidBody>();
        body.Mass = CrateMassKg;
        return body;
    }
}
