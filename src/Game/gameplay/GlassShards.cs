using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// The burst of a broken pane: light-blue shards thrown forward and out, tumbling and falling to the pane's foot,
/// then freed with their object. Every shard draws the one cube mesh with the burst's one material; the arrays are
/// made once at the break, so a frame of the flight allocates nothing.
/// </summary>
public sealed class GlassShards : Component
{
    public const int ShardCount = 28;

    /// <summary>Game seconds from the break until the shards are freed.</summary>
    public float LifetimeSeconds = 1.8f;

    public float ThrowSpeedMetresPerSecond = 6f;

    public float SpreadSpeedMetresPerSecond = 3f;

    public static readonly Color ShardColour = new(0.68f, 0.86f, 1f, 0.85f);

    private readonly Transform[] shards = new Transform[ShardCount];
    private readonly Vector3[] velocities = new Vector3[ShardCount];
    private readonly Vector3[] spinAxes = new Vector3[ShardCount];
    private float floorY;
    private float ageSeconds;

    /// <summary>Game seconds since the break.</summary>
    public float AgeSeconds => ageSeconds;

    /// <summary>Throws a burst from the pane's box: its centre, size (metres) and facing.</summary>
    public static GlassShards Burst(Transform? parent, Vector3 centreM, Vector3 sizeM, Quaternion facing)
    {
        var holder = SceneObject.Create("Glass Shards", parent);
        holder.Transform.Position = centreM;
        var burst = holder.AddComponent<GlassShards>();
        burst.Throw(sizeM, facing);
        return burst;
    }

    private void Throw(Vector3 paneSizeM, Quaternion facing)
    {
        var material = new Material("Glass Shard", ShardColour) { Transparent = true };
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        var across = Vector3.Transform(Vector3.UnitX, facing);
        floorY = Transform.Position.Y - (paneSizeM.Y / 2f);
        for (var i = 0; i < ShardCount; i++)
        {
            // A fixed scatter by the shard's number: the break looks the same on every replay and draws nothing
            // from the run's random numbers.
            var u = Fraction(i * 0.618034f);
            var v = Fraction((i * 0.414214f) + 0.3f);
            var w = Fraction((i * 0.732051f) + 0.7f);
            var shard = SceneObject.Create("Shard", Transform);
            shard.Transform.LocalPosition = (across * ((u - 0.5f) * paneSizeM.X)) + new Vector3(0f, (v - 0.5f) * paneSizeM.Y, 0f);
            shard.Transform.LocalScale = new Vector3(0.15f + (0.25f * w), 0.12f + (0.2f * u), 0.02f);
            var renderer = shard.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMeshes.Cube;
            renderer.SharedMaterial = material;
            shards[i] = shard.Transform;
            velocities[i] = (forward * (ThrowSpeedMetresPerSecond * (0.5f + w)))
                + (across * (SpreadSpeedMetresPerSecond * ((u * 2f) - 1f)))
                + new Vector3(0f, SpreadSpeedMetresPerSecond * v, 0f);
            spinAxes[i] = Vector3.Normalize(new Vector3(u - 0.5f, v - 0.5f, w - 0.4f));
        }
    }

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        ageSeconds += dt;
        if (ageSeconds >= LifetimeSeconds)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        for (var i = 0; i < ShardCount; i++)
        {
            var shard = shards[i];
            var position = shard.Position;
            if (position.Y <= floorY && velocities[i].Y <= 0f)
            {
                // Lies where it fell.
                continue;
            }

            velocities[i].Y -= ParticleSystem.Gravity * dt;
            position += velocities[i] * dt;
            position.Y = MathF.Max(position.Y, floorY);
            shard.SetPositionAndRotation(position, Quaternion.Normalize(shard.Rotation * Quaternion.CreateFromAxisAngle(spinAxes[i], 9f * dt)));
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
