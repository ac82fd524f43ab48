using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// A breakable pane of the glass wall. The pane is a thin solid box, so a slow push (a walker, a crawling car)
/// only bumps it; around it lies a trigger zone <see cref="WarningDepthM"/> deep on each side. Anything that
/// enters the zone at <see cref="BreakSpeedMPerS"/> or more shatters the pane before it gets there: the pane is
/// gone by the next physics step (up to about 270 km/h), so a fast car drives through a shower of shards instead
/// of stopping dead against a wall for one step. A hard enough hit on the pane itself shatters it too.
/// <para>Shattering hides the pane and throws <see cref="ShardColumns"/> × <see cref="ShardRows"/> shards, light
/// bodies that carry on with part of the impact's speed and are cleared after <see cref="ShardLifeSeconds"/>.</para>
/// </summary>
public sealed class GlassPane : Component
{
    public const int ShardLayer = 9;

    public float BreakSpeedMPerS = 4.5f;
    public float WarningDepthM = 1.5f;
    public int ShardColumns = 3;
    public int ShardRows = 4;
    public float ShardMassKg = 1.5f;
    public float ShardLifeSeconds = 8f;

    /// <summary>The pane's size (width, height, thickness), set by the builder; the shards split it.</summary>
    public Vector3 SizeM = new(2f, 2.4f, 0.06f);

    public Material? GlassMaterial;

    public SoundSource? SmashSound;

    public bool Shattered { get; private set; }

    /// <summary>Shards thrown by the last shatter (for tests; destroyed ones read as absent).</summary>
    public IReadOnlyList<SceneObject> Shards => shards;

    private readonly List<SceneObject> shards = [];

    /// <summary>Breaks the pane, throwing its shards along <paramref name="impactVelocity"/> (world, m/s). Only once.</summary>
    public void Shatter(Vector3 impactVelocity)
    {
        if (Shattered)
        {
            return;
        }

        Shattered = true;
        if (!float.IsFinite(impactVelocity.X) || !float.IsFinite(impactVelocity.Y) || !float.IsFinite(impactVelocity.Z))
        {
            impactVelocity = Vector3.Zero;
        }

        // The pane and its zone leave the simulation; the component stays to remember that it broke.
        foreach (var box in SceneObject.GetComponents<BoxCollider>())
        {
            box.Enabled = false;
        }

        if (GetComponent<MeshRenderer>() is { } pane)
        {
            pane.Enabled = false;
        }

        ThrowShards(impactVelocity);
        SmashSound?.PlayOneShot(SmashSound.Clip);
        Log.Info($"Glass pane '{Name}' shattered at {impactVelocity.Length():0.0} m/s");
    }

    protected override void OnZoneEnter(Collider other)
    {
        // Flying shards of a neighbour do not bring the whole wall down.
        if (other.SceneObject.Layer == ShardLayer)
        {
            return;
        }

        if (other.BodyObject.GetComponent<RigidBody>() is { IsSimulated: true } body && body.Velocity.Length() >= BreakSpeedMPerS)
        {
            Shatter(body.Velocity);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Told as the pane: the relative velocity is ours (at rest) less the other's.
        var other = -collision.RelativeVelocity;
        if (collision.SceneObject.Layer != ShardLayer && other.Length() >= BreakSpeedMPerS)
        {
            Shatter(other);
        }
    }

    private void ThrowShards(Vector3 impactVelocity)
    {
        shards.Clear();
        var random = Runtime.Random;
        var t = Transform;
        var cell = new Vector3(SizeM.X / ShardColumns, SizeM.Y / ShardRows, SizeM.Z);
        var carry = impactVelocity * 0.65f;
        for (var c = 0; c < ShardColumns; c++)
        {
            for (var r = 0; r < ShardRows; r++)
            {
                var local = new Vector3(((c + 0.5f) * cell.X) - (SizeM.X * 0.5f), ((r + 0.5f) * cell.Y) - (SizeM.Y * 0.5f), 0f);
                var shard = SceneObject.Create(Name + " Shard", null);
                shard.Layer = ShardLayer;
                shard.Transform.SetPositionAndRotation(t.TransformPoint(local), t.Rotation * Quaternion.CreateFromYawPitchRoll(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), random.Range(-0.6f, 0.6f)));
                shard.Transform.LocalScale = cell * new Vector3(random.Range(0.7f, 0.95f), random.Range(0.7f, 0.95f), 1f);
                var renderer = shard.AddComponent<MeshRenderer>();
                renderer.Mesh = PrimitiveMeshes.Cube;
                renderer.SharedMaterial = GlassMaterial;
                shard.AddComponent<BoxCollider>();
                var body = shard.AddComponent<RigidBody>();
                body.Mass = ShardMassKg;
                body.AngularDamping = 0.3f;
                var scatter = new Vector3(random.Range(-1.5f, 1.5f), random.Range(0.5f, 2.5f), random.Range(-1.5f, 1.5f));
                body.Velocity = carry + scatter;
                body.AngularVelocity = new Vector3(random.Range(-6f, 6f), random.Range(-6f, 6f), random.Range(-6f, 6f));
                SceneObject.Destroy(shard, ShardLifeSeconds);
                shards.Add(shard);
            }
        }
    }
}
