using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Tests.Entering;

/// <summary>Entering a vehicle makes its tow joint the one at full weight; the other towing vehicles drop to a tenth.</summary>
[Collection("Engine")]
public sealed class JointWeightTests
{
    private static readonly (Vector3, float)[] ThreeCars =
    [
        (new Vector3(-10f, 0f, 10f), 0f),
        (new Vector3(0f, 0f, 10f), 0f),
        (new Vector3(10f, 0f, 10f), 0f),
    ];

    public static TheoryData<int, float[]> Entered => new()
    {
        // The first two vehicles tow a load; the third tows nothing and leaves the weights as they were.
        { 0, [1f, 0.1f] },
        { 1, [0.1f, 1f] },
        { 2, [0.5f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Entered))]
    public void Entering_gives_the_entered_vehicles_joint_full_weight_and_every_other_a_tenth(int entered, float[] expected)
    {
        using var w = new EnteringWorld(ThreeCars);
        var joints = w.Cars.Take(2).Select(car => TowLoad(w.Scene, car.SceneObject)).ToArray();
        w.Frames(2);

        w.Cars[entered].Act(w.Walker.SceneObject);

        Assert.Equal(expected, joints.Select(j => j.ConnectedMassScale).ToArray());
    }

    private static FixedJoint TowLoad(Scene scene, SceneObject vehicle)
    {
        var load = scene.CreateObject("Load");
        load.Transform.Position = vehicle.Transform.Position + new Vector3(0f, 0.6f, -4f);
        load.AddComponent<BoxCollider>().Size = Vector3.One;
        load.AddComponent<RigidBody>().Mass = 200f;
        var joint = vehicle.AddComponent<FixedJoint>();
        joint.ConnectedBody = load.GetComponent<RigidBody>();
        joint.ConnectedMassScale = 0.5f;
        return joint;
    }
}
