using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Recovery;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>Makes a roster vehicle's model drivable: rigid body, body collider, controller, body deformation, speed lost to props and the reset to the last good place.</summary>
public static class VehicleAssembly
{
    /// <summary>
    /// Adds (or reuses) on <paramref name="root"/> a rigid body with the vehicle's mass and centre of mass, a box
    /// collider the size of the body when the model has no collider of its own, a <see cref="VehicleController"/>
    /// tuned from the roster entry, and a <see cref="VehicleDeformation"/>. The model's wheel objects ("Wheel FL",
    /// ...) become the controller's wheels on screen.
    /// </summary>
    public static VehicleController MakeDrivable(SceneObject root, VehicleProfile profile)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(profile);
        var body = root.GetComponent<RigidBody>() ?? root.AddComponent<RigidBody>();
        body.Mass = profile.Handling.MassKg;
        body.AngularDamping = 0.05f;
        if (root.GetComponentInChildren<Collider>(includeHidden: true) is null)
        {
            AddBodyColliders(root, profile);
        }

        var controller = root.GetComponent<VehicleController>() ?? root.AddComponent<VehicleController>();
        controller.BodySizeM = profile.Body.BoxSizeM;
        controller.Configure(RosterTuning.FromProfile(profile), RosterTuning.Wheels(profile));
        if (root.GetComponent<VehicleDeformation>() is null)
        {
            root.AddComponent<VehicleDeformation>();
        }

        if (root.GetComponent<PropImpact>() is null)
        {
            root.AddComponent<PropImpact>();
        }

        if (root.GetComponent<PlayerVehicleTags>() is null)
        {
            root.AddComponent<PlayerVehicleTags>().HeldForPlayer = root.CompareTag(VehicleTags.Player);
        }

        if (root.GetComponent<GroundRecovery>() is null)
        {
            root.AddComponent<GroundRecovery>();
        }

        return controller;
    }

    /// <summary>
    /// Two boxes: the upper body over the whole length on a child "Body Collider", its underside raised so the
    /// overhangs clear a ramp's foot, and a lower box between the wheels down to the ground clearance on a child
    /// "Player Collider". One box the whole depth would dig its nose into any ramp steeper than a few degrees.
    /// Zones look at the tag of the collider's own object, and the game's zones expect either "PlayerCar" or
    /// "Player"; two children let the driven vehicle carry both (see <see cref="PlayerVehicleTags"/>) while the
    /// boxes, and so the mass spread over them, stay exactly what one child held. A body too short for a lower box
    /// gives the bottom slice of its upper box to the second child instead.
    /// </summary>
    public static SceneObject AddBodyColliders(SceneObject root, VehicleProfile profile)
    {
        var holder = SceneObject.Create(BodyColliderName, root.Transform);
        var playerHolder = SceneObject.Create(PlayerColliderName, root.Transform);
        var b = profile.Body;
        var split = b.GroundClearanceM + (0.35f * (b.HeightM - b.GroundClearanceM));
        var r = profile.TyreRadiusM;
        var front = MathF.Min(b.FrontZM, profile.Axles[0].OffsetZM + (0.6f * r));
        var rear = MathF.Max(b.RearZM, profile.Axles[^1].OffsetZM - (0.6f * r));
        var upper = holder.AddComponent<BoxCollider>();
        if (front - rear > 0.2f)
        {
            upper.Center = new Vector3(0f, (split + b.HeightM) * 0.5f, b.CentreZM);
            upper.Size = new Vector3(b.WidthM, b.HeightM - split, b.LengthM);
            var lower = playerHolder.AddComponent<BoxCollider>();
            var top = split + 0.05f;
            lower.Center = new Vector3(0f, (b.GroundClearanceM + top) * 0.5f, (front + rear) * 0.5f);
            lower.Size = new Vector3(b.WidthM * 0.95f, top - b.GroundClearanceM, front - rear);
        }
        else
        {
            var slice = split + (0.2f * (b.HeightM - split));
            upper.Center = new Vector3(0f, (slice + b.HeightM) * 0.5f, b.CentreZM);
            upper.Size = new Vector3(b.WidthM, b.HeightM - slice, b.LengthM);
            var bottom = playerHolder.AddComponent<BoxCollider>();
            bottom.Center = new Vector3(0f, (split + slice) * 0.5f, b.CentreZM);
            bottom.Size = new Vector3(b.WidthM, slice - split, b.LengthM);
        }

        PlayerVehicleTags.Apply(root, root.CompareTag(VehicleTags.Player));
        return holder;
    }

    public const string BodyColliderName = "Body Collider";

    public const string PlayerColliderName = "Player Collider";
}
