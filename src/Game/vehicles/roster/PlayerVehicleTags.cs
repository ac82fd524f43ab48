using Crashfield.Engine.Core;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// Keeps the player's tags on the player's vehicle and off every other one: while it is shown and either has the
/// controls or is <see cref="HeldForPlayer"/> (a level's vehicle waiting for the start lights), the vehicle is
/// tagged "Player", its "Body Collider" "PlayerCar" and its "Player Collider" "Player"; parked or hidden it carries
/// neither, so zones and hit reactions that look for the player never fire for a vehicle standing about.
/// </summary>
public sealed class PlayerVehicleTags : Component
{
    private VehicleController? controller;
    private bool? applied;

    /// <summary>
    /// The vehicle is the player's even while its controls are off. Starts as whether the vehicle was tagged
    /// "Player" when it was made drivable; a scene of vehicles parked for the taking clears it.
    /// </summary>
    public bool HeldForPlayer { get; set; }

    /// <summary>Tags (or untags) the vehicle under <paramref name="root"/> as the one the player drives.</summary>
    public static void Apply(SceneObject root, bool driven)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Tag = driven ? VehicleTags.Player : SceneObject.DefaultTag;
        foreach (var child in root.Transform.Children)
        {
            var tag = child.SceneObject.Name switch
            {
                VehicleAssembly.BodyColliderName => VehicleTags.PlayerCar,
                VehicleAssembly.PlayerColliderName => VehicleTags.Player,
                _ => null,
            };
            if (tag is not null)
            {
                child.SceneObject.Tag = driven ? tag : SceneObject.DefaultTag;
            }
        }
    }

    protected override void OnStart() => Follow();

    protected override void OnPhysicsStep() => Follow();

    protected override void OnFrame() => Follow();

    protected override void OnDisabled()
    {
        Apply(SceneObject, driven: false);
        applied = false;
    }

    private void Follow()
    {
        controller ??= GetComponent<VehicleController>();
        var driven = controller is { CanControl: true } || HeldForPlayer;
        if (applied != driven || SceneObject.CompareTag(VehicleTags.Player) != driven)
        {
            Apply(SceneObject, driven);
            applied = driven;
        }
    }
}
