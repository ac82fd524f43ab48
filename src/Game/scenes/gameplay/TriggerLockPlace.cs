using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Gameplay.Levels;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// A place in a stunt level that is unlocked once for coins: the zone where the player is offered the unlock, the
/// barriers that go when it opens, the walls and ramps that stay, and the name that is both shown and the stored key.
/// </summary>
public sealed record TriggerLockPlace(int Level, string Name, int PriceCoins, LevelPiece Zone, IReadOnlyList<LevelPiece> Barriers, IReadOnlyList<LevelPiece> Walls, IReadOnlyList<LevelRamp> Ramps)
{
    private static readonly Color Gate = Color.FromHex("#D7263D");
    private static readonly Color Wall = Color.FromHex("#5A6470");
    private static readonly Color Offer = Color.FromHex("#F5C400").WithAlpha(0.18f);

    /// <summary>
    /// The first level's bonus lane, on the sand west of the start: a steeper kicker between two walls, closed by a
    /// gate until it is bought. The lane is well clear of the road, so a run along the road never meets it.
    /// </summary>
    public static IReadOnlyList<TriggerLockPlace> All { get; } =
    [
        new(0, "BONUS RAMP", 2000,
            new("Bonus Ramp Offer", new Vector3(-22f, 1.5f, 15f), new Vector3(10f, 3f, 8f), Offer),
            [new("Bonus Ramp Gate", new Vector3(-22f, 1.5f, 21f), new Vector3(8f, 3f, 0.6f), Gate)],
            [
                new("Bonus Lane West Wall", new Vector3(-26.5f, 1f, 38f), new Vector3(0.6f, 2f, 34f), Wall),
                new("Bonus Lane East Wall", new Vector3(-17.5f, 1f, 38f), new Vector3(0.6f, 2f, 34f), Wall),
            ],
            [new LevelRamp(new Vector3(-22f, 0f, 34f), 11f, 1.2f, 6f, 2f)]),
    ];
}
