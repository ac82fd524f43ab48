/*
 * Each test builds a ChainWorld whose callback places an owner body, a hook zone of radius 0.6 m
 * under it and a tagged connector that already overlaps the zone. Stepping a few frames lets the
 * physics report the contact and ChainConnector act on it. The tests then read the outcome from
 * the scene: the connector's parent and tag, the FixedJoints on the hook's owner, and whether the
 * hook component is destroyed. The last two cover the joint itself: how towed weight is shared out
 * between vehicles, and where the load hangs.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Chains;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Chains;

/// <summary>Hooking a load: one load per hook, snapped on, let go to the physics and towed at full weight.</summary>
[Collection("Engine")]
public sealed class ChainConnectorTests
{
    /// <summary>
    /// The hook lies at (0, 0.25, -1) in the world and the connector at (0.3, 0.25, -1.2), about
    /// 0.36 m away, so they touch from the first step but are far enough apart for the snap to
    /// show.
    /// </summary>
    [Fact]
    public void A_connector_touching_the_hook_snaps_on_and_is_tied_to_the_hooks_owner_at_full_weight()
    {
        // The build callback runs inside the ChainWorld constructor, so these are assigned before
        // the first frame is stepped.
        ChainConnector hook = null!;
        SceneObject connector = null!;
        SceneObject owner = null!;
        TutorialProbe tutorial = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            owner = ChainWorld.Body(scene, "Truck", new Vector3(0f, 0.25f, 0f), massKg: 1500f);
            hook = ChainWorld.Hook(owner, new Vector3(0f, 0f, -1f));
            connector = ChainWorld.Connector(scene, "Load hook", new Vector3(0.3f, 0.25f, -1.2f));
            tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialProbe>();
        });

        w.Frames(3);

        Assert.Same(hook.Transform, connector.Transform.Parent);
        Assert.True(connector.Transform.LocalPosition.Length() < 0.01f, $"snapped onto the hook ({connector.Transform.LocalPosition})");
        // Losing the connector tag marks the load as taken: a hook reacts to that tag alone, so no
        // other hook can claim it.
        Assert.Equal(SceneObject.DefaultTag, connector.Tag);
        // The connector was built kinematic; unless that is cleared, the physics could not move it
        // and the load would pin its owner in place.
        Assert.False(connector.GetComponent<RigidBody>()!.IsKinematic);
        var joint = Assert.Single(owner.GetComponents<FixedJoint>());
        Assert.Same(connector.GetComponent<RigidBody>(), joint.ConnectedBody);
        Assert.Equal(1f, joint.ConnectedMassScale);
        Assert.True(hook.IsDestroyed, "a hook takes one load");
        // The probe counts calls, so a hook that announced the same load again on a later frame
        // would fail here.
        Assert.Equal(1, tutorial.Attached);
    }

    /// <summary>
    /// Both connectors start about 0.32 m from the hook's centre, mirrored left and right, so both
    /// overlap the zone in the first step and the hook has to refuse one of them.
    /// </summary>
    [Fact]
    public void Of_two_connectors_arriving_in_the_same_step_only_one_is_hooked()
    {
        SceneObject owner = null!;
        SceneObject[] connectors = [];
        using var w = new ChainWorld((_, scene) =>
        {
            owner = ChainWorld.Body(scene, "Truck", new Vector3(0f, 0.25f, 0f), massKg: 1500f);
            ChainWorld.Hook(owner, new Vector3(0f, 0f, -1f));
            connectors =
            [
                ChainWorld.Connector(scene, "Left load", new Vector3(-0.3f, 0.25f, -1.1f)),
                ChainWorld.Connector(scene, "Right load", new Vector3(0.3f, 0.25f, -1.1f)),
            ];
        });

        w.Frames(3);

        Assert.Single(owner.GetComponents<FixedJoint>());
        // The hooked connector gives up its tag, so exactly one tagged connector left means the
        // other was not touched. Which of the two wins is left open.
        Assert.Single(connectors, c => c.Tag == ChainConnector.ConnectorTag);
    }

    /// <summary>
    /// The hooks sit at z = -1 and z = -1.6 and the connector at z = -1.1, so it lies 0.1 m from
    /// one centre and 0.5 m from the other, inside both zones. Even once snapped to z = -1, its
    /// 0.25 m half-width still reaches into the second zone, so only the dropped tag keeps the
    /// second hook off.
    /// </summary>
    [Fact]
    public void A_hooked_connector_is_ignored_by_every_other_hook_it_touches()
    {
        SceneObject first = null!;
        SceneObject second = null!;
        SceneObject connector = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            first = ChainWorld.Body(scene, "Truck", new Vector3(0f, 0.25f, 0f), massKg: 1500f);
            ChainWorld.Hook(first, new Vector3(0f, 0f, -1f));
            second = ChainWorld.Body(scene, "Second truck", new Vector3(0f, 0.25f, -2.6f), massKg: 1500f, kinematic: true);
            ChainWorld.Hook(second, new Vector3(0f, 0f, 1f));
            connector = ChainWorld.Connector(scene, "Load hook", new Vector3(0f, 0.25f, -1.1f));
        });

        w.Frames(5);

        Assert.Single(first.GetComponents<FixedJoint>());
        Assert.Empty(second.GetComponents<FixedJoint>());
        // The connector's parent is the hook object, and the hook's parent is the truck.
        Assert.Same(first, connector.Transform.Parent!.Parent!.SceneObject);
    }

    /// <summary>
    /// The crate rests 0.1 m from the hook's centre and is kinematic like a real connector, so it
    /// stays in the zone for all three frames and the missing tag is what sets it apart.
    /// </summary>
    [Fact]
    public void A_body_not_tagged_as_a_connector_leaves_the_hook_armed()
    {
        ChainConnector hook = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            var owner = ChainWorld.Body(scene, "Truck", new Vector3(0f, 0.25f, 0f), massKg: 1500f);
            hook = ChainWorld.Hook(owner, new Vector3(0f, 0f, -1f));
            ChainWorld.Body(scene, "Crate", new Vector3(0f, 0.25f, -1.1f), kinematic: true);
        });

        w.Frames(3);

        Assert.False(hook.IsDestroyed);
        Assert.Empty(hook.Parent!.GetComponents<FixedJoint>());
    }

    /// <summary>
    /// The two vehicles stand 20 m apart and only the second has a hook. The joint between the
    /// parked vehicle and its trailer is therefore changed by the hooking elsewhere, not by any
    /// contact of its own.
    /// </summary>
    [Fact]
    public void Hooking_onto_a_vehicle_makes_its_new_joint_the_full_weight_one_and_every_other_towing_vehicle_a_tenth()
    {
        FixedJoint earlier = null!;
        VehicleController towing = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            var parked = Vehicle(scene, new Vector3(-10f, 0f, 0f));
            var trailer = ChainWorld.Body(scene, "Trailer", new Vector3(-10f, 0.6f, -5f), massKg: 300f);
            earlier = parked.SceneObject.AddComponent<FixedJoint>();
            earlier.ConnectedBody = trailer.GetComponent<RigidBody>();
            towing = Vehicle(scene, new Vector3(10f, 0f, 0f));
            // Vehicle raises its model by 0.05 m, so this hook ends up at (10, 0.65, -3), 0.1 m
            // from the connector.
            ChainWorld.Hook(towing.SceneObject, new Vector3(0f, 0.6f, -3f));
            ChainWorld.Connector(scene, "Load hook", new Vector3(10f, 0.65f, -3.1f));
        });

        w.Frames(3);

        var made = Assert.Single(towing.SceneObject.GetComponents<FixedJoint>());
        Assert.Equal(1f, made.ConnectedMassScale);
        Assert.Equal(0.1f, earlier.ConnectedMassScale);
    }

    [Fact]
    public void A_hooked_load_hangs_on_the_hook_itself_not_from_a_point_of_the_owner_metres_away()
    {
        ChainConnector hook = null!;
        SceneObject connector = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            // The owner floats (no gravity) and is heavy; the hook sits 3 m behind its origin.
            var owner = ChainWorld.Body(scene, "Truck", new Vector3(0f, 3f, 0f), massKg: 5000f);
            owner.GetComponent<RigidBody>()!.UseGravity = false;
            hook = ChainWorld.Hook(owner, new Vector3(0f, 0f, -3f));
            connector = ChainWorld.Connector(scene, "Load hook", new Vector3(0f, 3f, -3.2f));
            // Heavier than the helper's 5 kg, so a joint anchored in the wrong place would sag or
            // swing visibly within the 2 s (100 frames) that follow.
            connector.GetComponent<RigidBody>()!.Mass = 200f;
        });
        var hookPoint = hook.Transform;

        w.Frames(100);

        // Measured against the hook rather than a fixed point, because the floating owner is
        // itself pulled along by the load.
        var apart = Vector3.Distance(hookPoint.Position, connector.Transform.Position);
        Assert.True(apart < 0.03f, $"the load hangs {apart:0.00} m from the hook");
    }

    /// <summary>
    /// Builds a drivable roster vehicle with its controls off, so no input moves it while the
    /// joints are checked.
    /// </summary>
    private static VehicleController Vehicle(Scene scene, Vector3 at)
    {
        var profile = VehicleRegistry.ByIndex(0)!;
        var root = VehicleModelBuilder.Build(scene, profile, VehicleModelVariant.Driving);
        root.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), WalkerPlacement.YawRotation(0f));
        var controller = VehicleAssembly.MakeDrivable(root, profile);
        controller.CanControl = false;
        return controller;
    }
}
