/*
 * Holds the fixed table of walking levels, built once when the class is first used, and looks a
 * level up by its position. The list order is the contract: the chosen position indexes straight
 * into it, so moving an entry changes which level a position opens. A position outside the list,
 * such as -1 or 3, yields the quay level instead of throwing. Each entry gives full box sizes
 * about a centre, in metres, so a box 18 high centred at y = 9 stands on the ground.
 */
using System.Numerics;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// The walking levels, in the order of the ON FOOT mode's positions: the position chosen picks the level. Each
/// starts with the player on foot beside a parked vehicle that faces +x down the line to drive.
/// </summary>
public static class WalkingLevels
{
    /// <summary>The "SelectedMode" of the ON FOOT mode, whose positions are these levels.</summary>
    public const int Mode = 3;

    /// <summary>The level a fresh player meets first, with the tutorial.</summary>
    public const int TutorialIndex = 2;

    /// <summary>
    /// Goes into each level's VehicleIndex, so it must stay in step with the order of the vehicles
    /// it indexes.
    /// </summary>
    private const int TowTruck = 16;
    private const int MuscleCar = 0;

    /// <summary>Where the player starts: left of the parked vehicle, facing its side.</summary>
    private static readonly Vector3 BesideTheVehicle = new(0f, 0f, -5.5f);

    /// <summary>
    /// Static initialisers run in textual order, so this list must stay below BesideTheVehicle;
    /// placed above it, each walker would start at the zero vector, inside the parked vehicle. The
    /// tutorial level must also stay at TutorialIndex, the third entry.
    /// </summary>
    public static IReadOnlyList<WalkingLevelData> All { get; } =
    [
        new("QUAYSIDE RUN", "Walk to the car, get in and drive along the quay to the lighthouse. Keep out of the water!",
            "Drive the quay to the lighthouse.",
            MuscleCar, new Vector3(0f, 0.05f, 0f), 90f, BesideTheVehicle, 0f,
            new Vector3(150f, 0f, 0f), new Vector3(12f, 3f, 14f),
            [
                new("Quay Road", new Vector3(70f, -0.02f, 0f), new Vector3(180f, 0.04f, 10f), "#3E434A", Solid: false),
                new("Centre Line", new Vector3(70f, 0.005f, 0f), new Vector3(176f, 0.01f, 0.2f), "#E9ECEF", Solid: false),
                new("Warehouse A", new Vector3(25f, 4f, -20f), new Vector3(26f, 8f, 14f), "#8C5A3C"),
                new("Warehouse B", new Vector3(62f, 5f, -22f), new Vector3(30f, 10f, 16f), "#6F7F8F"),
                new("Red Container", new Vector3(95f, 1.3f, -11f), new Vector3(12f, 2.6f, 2.5f), "#C0392B"),
                new("Blue Container", new Vector3(95f, 3.9f, -11f), new Vector3(12f, 2.6f, 2.5f), "#2E6DB4"),
                new("Crane Leg West", new Vector3(112f, 9f, 8.5f), new Vector3(1f, 18f, 1f), "#F2B134"),
                new("Crane Leg East", new Vector3(118f, 9f, 8.5f), new Vector3(1f, 18f, 1f), "#F2B134"),
                new("Crane Beam", new Vector3(115f, 18.5f, 14f), new Vector3(8f, 1.2f, 14f), "#F2B134"),
                new("Lighthouse", new Vector3(162f, 10f, 0f), new Vector3(4f, 20f, 4f), "#F4F4F4"),
                new("Lighthouse Band", new Vector3(162f, 12f, 0f), new Vector3(4.2f, 3f, 4.2f), "#D0342C"),
            ],
            CoinReward: 150)
        {
            // The road spans z = -5 to 5 and the goal z = -7 to 7, so both end short of this edge,
            // with 3 m of dry ground beyond the road. The crane legs, z = 8 to 9, begin right at
            // it.
            QuayEdgeZ = 8f,
        },
        new("TOW YARD", "Get into the tow truck, drive under the gantry to hook the crate, and tow it to the marked bay.",
            "Hook the crate and tow it to the bay.",
            TowTruck, new Vector3(0f, 0.05f, 0f), 90f, BesideTheVehicle, 0f,
            new Vector3(60f, 0f, 0f), new Vector3(14f, 3f, 14f),
            [
                new("Yard Road", new Vector3(40f, -0.02f, 0f), new Vector3(120f, 0.04f, 12f), "#3E434A", Solid: false),
                new("Scrap Pile", new Vector3(30f, 1.5f, -14f), new Vector3(8f, 3f, 6f), "#7A6A58"),
                new("Office Shed", new Vector3(-8f, 2f, -14f), new Vector3(8f, 4f, 6f), "#C9B27C"),
                new("Water Tower Leg", new Vector3(45f, 7f, 16f), new Vector3(1.2f, 14f, 1.2f), "#59616B"),
                new("Water Tower Tank", new Vector3(45f, 15f, 16f), new Vector3(6f, 4f, 6f), "#4F8FBF"),
                new("Bay Fence", new Vector3(70f, 1f, 0f), new Vector3(0.4f, 2f, 16f), "#D9822B"),
            ],
            CoinReward: 250)
        {
            // Setting a load makes the crate, not the truck, the thing that must arrive. Crate and
            // gantry share x = 16, with the post at z = -4 and the crate across the line at z =
            // 4.5. The bay begins at x = 53 (60 less half of 14), so the tow is about 37 m, and
            // the fence stands 3 m past the bay's far end at 67.
            Tow = new WalkingTowLoad(16f, -4f, new Vector3(16f, 0.45f, 4.5f)),
        },
        new("DRIVING SCHOOL", "Learn the controls step by step, then tow the crate into the bay.",
            "Learn to walk, drive and tow.",
            TowTruck, new Vector3(0f, 0.05f, 0f), 90f, BesideTheVehicle, 0f,
            new Vector3(60f, 0f, 0f), new Vector3(14f, 3f, 14f),
            [
                new("School Road", new Vector3(40f, -0.02f, 0f), new Vector3(120f, 0.04f, 12f), "#3E434A", Solid: false),
                new("Cone 1", new Vector3(8f, 0.4f, -6.5f), new Vector3(0.5f, 0.8f, 0.5f), "#F57C00"),
                new("Cone 2", new Vector3(24f, 0.4f, -6.5f), new Vector3(0.5f, 0.8f, 0.5f), "#F57C00"),
                new("Cone 3", new Vector3(40f, 0.4f, -6.5f), new Vector3(0.5f, 0.8f, 0.5f), "#F57C00"),
                new("School Hall", new Vector3(-6f, 3f, -16f), new Vector3(14f, 6f, 8f), "#E0C36A"),
                new("Sign Post", new Vector3(6f, 2f, -9f), new Vector3(0.3f, 4f, 0.3f), "#59616B"),
                new("Sign Board", new Vector3(6f, 4.2f, -9f), new Vector3(3f, 1.4f, 0.2f), "#2E7D32"),
                new("Bay Fence", new Vector3(70f, 1f, 0f), new Vector3(0.4f, 2f, 16f), "#D9822B"),
            ],
            CoinReward: 100)
        {
            // Repeats the tow yard's load, goal and start by value, so a change to one level does
            // not reach the other.
            Tow = new WalkingTowLoad(16f, -4f, new Vector3(16f, 0.45f, 4.5f)),
            IsTutorial = true,
        },
    ];

    /// <summary>The level at <paramref name="position"/>, or the first when the position indexes none.</summary>
    public static WalkingLevelData At(int position) => position >= 0 && position < All.Count ? All[position] : All[0];
}
