using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// A general-purpose zone hears the player's vehicle whichever of its body boxes reports: a body reports to a zone
/// once, through the first of its boxes in report order when several touch in one step (a car coming down flat on a
/// landing field), so a handler that looked only at the reporting box missed the vehicle when its "Player" box led.
/// </summary>
[Collection("Engine")]
public sealed class HandlerBodyTagTests
{
    /// <summary>The tag of the box made first, of the one made after it, and whether a "PlayerCar" handler runs.</summary>
    public static TheoryData<string, string, bool> Bodies => new()
    {
        { GameplayTags.Player, GameplayTags.PlayerCar, true },
        { GameplayTags.PlayerCar, GameplayTags.Player, true },
        { GameplayTags.Player, SceneObject.DefaultTag, false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_handler_runs_for_a_body_that_carries_its_tag_on_any_box(string leading, string behind, bool runs)
    {
        var world = new GameplayWorld();
        var handler = world.Box("Handler Zone", new Vector3(0f, 0.5f, 0f), new Vector3(8f, 1f, 8f), zone: true).AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        var calls = 0;
        handler.triggerCallBack.Add(() => calls++);
        var body = world.Create("Vehicle Body");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        Box(body, "First", leading, new Vector3(-1f, 0f, 0f));
        Box(body, "Second", behind, new Vector3(1f, 0f, 0f));
        var rigid = body.AddComponent<RigidBody>();
        rigid.UseGravity = false;
        rigid.Mass = 50f;
        rigid.Velocity = new Vector3(0f, -5f, 0f);

        world.Seconds(0.6);

        Assert.Equal(runs ? 1 : 0, calls);
    }

    private static void Box(SceneObject body, string name, string tag, Vector3 offset)
    {
        var box = SceneObject.Create(name, body.Transform);
        box.Tag = tag;
        box.Transform.LocalPosition = offset;
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
    }
}
