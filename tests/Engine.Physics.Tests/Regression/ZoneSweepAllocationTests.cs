using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics.Tests.TestSupport;

namespace Crashfield.Engine.Physics.Tests.Regression;

/// <summary>
/// A prop swinging back and forth through a row of zones (coins, gates) is told every enter and exit without
/// making garbage: the reports of a steady level must not wake the collector. Counts bytes, not time.
/// </summary>
[Collection("Engine")]
public sealed class ZoneSweepAllocationTests
{
    [Fact]
    public void A_prop_sweeping_through_zones_again_and_again_allocates_nothing_once_warm()
    {
        var counter = new ZoneCounter();
        SceneObject prop = null!;
        using var scene = new PhysicsScene(s =>
        {
            for (var i = 0; i < 4; i++)
            {
                var coin = Build.Object(s, $"Coin {i}", new Vector3(i * 3f, 1f, 0f));
                var box = coin.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f, 1f, 1f);
                box.IsZone = true;
                coin.AddComponent<CountingZone>().Counter = counter;
            }

            // Two colliders on one kinematic body: sightings of it in a zone come in pairs and are sorted.
            prop = Build.Object(s, "Swinging Prop", new Vector3(-3f, 1f, 0f));
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            var tail = Build.Object(s, "Tail", new Vector3(0f, 0f, 0.4f), prop.Transform);
            tail.AddComponent<SphereCollider>().Radius = 0.25f;
            prop.AddComponent<RigidBody>().IsKinematic = true;
            prop.AddComponent<SweepBackAndForth>();
        });

        scene.Frames(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var entersBefore = counter.Enters;
        scene.Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Enters - entersBefore >= 8, $"only {counter.Enters - entersBefore} zone enters while measured");
        Assert.Equal(counter.Enters, counter.Exits + counter.Inside);
        Assert.Equal(0, allocated);
    }

    private sealed class ZoneCounter
    {
        public int Enters;
        public int Exits;
        public int Inside;
    }

    private sealed class CountingZone : Component
    {
        public ZoneCounter Counter { get; set; } = new();

        protected override void OnZoneEnter(Collider other)
        {
            Counter.Enters++;
            Counter.Inside++;
        }

        protected override void OnZoneExit(Collider other)
        {
            Counter.Exits++;
            Counter.Inside--;
        }
    }

    /// <summary>Moves its kinematic body along x from -3 m to 12 m and back, 0.3 m a step.</summary>
    private sealed class SweepBackAndForth : Component
    {
        private float direction = 1f;

        protected override void OnPhysicsStep()
        {
            var p = Transform.Position + new Vector3(0.3f * direction, 0f, 0f);
            if (p.X is > 12f or < -3f)
            {
                direction = -direction;
            }

            Transform.Position = p;
        }
    }
}
