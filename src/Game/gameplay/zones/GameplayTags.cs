namespace Crashfield.Game.Gameplay.Zones;

/// <summary>
/// The tags the zones compare. A zone or hit compares the tag of the other collider's own object: the player's
/// vehicle carries "PlayerCar" on its body colliders and "Player" on the collider its "Player" contacts come
/// from; a parked or hidden vehicle carries neither.
/// </summary>
public static class GameplayTags
{
    public const string PlayerCar = "PlayerCar";
    public const string Player = "Player";

    /// <summary>The zone whose entry starts the jump-distance meter.</summary>
    public const string JumpStart = "One";
}
