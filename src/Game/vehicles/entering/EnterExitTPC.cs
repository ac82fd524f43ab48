using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Vehicles.Entering;

/// <summary>
/// A trigger zone that notices the player ("Player") coming and going and keeps the level controller at hand; the
/// levels that carry it act on nothing more.
/// </summary>
public sealed class EnterExitTPC : Component
{
    public bool showGui;

    public GameController? gpController;

    /// <summary>The player is inside the zone (as of the last report).</summary>
    public bool PlayerInside { get; private set; }

    protected override void OnAwake() => gpController = SceneObject.FindFirstOfType<GameController>(includeHidden: true);

    protected override void OnZoneEnter(Collider other)
    {
        if (other.BodyObject.Tag == WalkingCharacter.PlayerTag)
        {
            PlayerInside = true;
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.BodyObject.Tag == WalkingCharacter.PlayerTag)
        {
            PlayerInside = false;
        }
    }
}
