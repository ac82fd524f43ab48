using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// Simple particles simulated on the CPU: emitted at a rate while playing or in bursts from code, flying out in a
/// cone around the object's forward direction, pulled by gravity and by force zones, fading and growing over their
/// life, drawn as camera-facing pictures. The engine steps every enabled system once per frame in game time.
/// <para>Particles can be read and changed in place through <see cref="Particles"/>; they are in the simulation space.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    private Particle[] buffer = [];
    private int count;
    private float emitDebt;
    private float playedSeconds;
    private RandomSource? random;

    /// <summary>Particles emitted per second while playing (scaled by the quality level's particle budget).</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seconds each particle lives; may be infinite.</summary>
    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour reached at the end of a particle's life; null keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Multiple of world gravity (9.81 down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of velocity lost per second to the air.</summary>
    public float Drag { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Half-angle of the emission cone around forward, in degrees (0 a thin jet, 90 a half sphere, 180 all round).</summary>
    public float ConeAngleDegrees { get; set; } = 25f;

    /// <summary>Particles are born anywhere inside a ball of this radius around the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Without looping the system stops emitting after <see cref="DurationSeconds"/> of play.</summary>
    public bool Looping { get; set; } = true;

    public float DurationSeconds { get; set; } = 5f;

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Whether force zones push these particles.</summary>
    public bool AffectedByForceZones { get; set; } = true;

    /// <summary>The particle picture; null draws soft round dots.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Adds light instead of covering (fire, sparks); otherwise blended by alpha (smoke, dust).</summary>
    public bool Additive { get; set; }

    /// <summary>Seed of the system's own random numbers; 0 derives one from the object's name, so runs repeat.</summary>
    public uint Seed { get; set; }

    /// <summary>Emitting at the rate (bursts from code work either way).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => count;

    /// <summary>The live particles, to read or change in place; valid until the next emission or step.</summary>
    public Span<Particle> Particles => buffer.AsSpan(0, count);

    public void Play()
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            playedSeconds = 0f;
            emitDebt = 0f;
        }
    }

    /// <summary>Stops emitting; the particles alive fly on unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, as many as fit under <see cref="MaxParticles"/>.</summary>
    public void Emit(int burst)
    {
        var n = Math.Min(burst, MaxParticles - count);
        for (var i = 0; i < n; i++)
        {
            EmitOne();
        }
    }

    /// <summary>Moves the simulation on by <paramref name="seconds"/> of game time (the engine calls this every frame).</summary>
    public void Simulate(float seconds, IReadOnlyList<ParticleForceZone>? zones = null, float budgetScale = 1f)
    {
        if (seconds <= 0f || !float.IsFinite(seconds))
        {
            return;
        }

        if (IsPlaying)
        {
            EmitAtRate(seconds, budgetScale);
        }

        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        var local = SimulationSpace == ParticleSpace.Local;
        Matrix4x4 toWorld = default;
        Quaternion toLocalRotation = default;
        if (local)
        {
            toWorld = Transform.WorldMatrix;
            toLocalRotation = Quaternion.Inverse(Transform.Rotation);
            gravity = Vector3.Transform(gravity, toLocalRotation);
        }

        var keep = Drag > 0f ? Math.Max(0f, 1f - (Drag * seconds)) : 1f;
        var useZones = AffectedByForceZones && zones is { Count: > 0 };
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref buffer[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing; moving the last one in keeps removal cheap.
                buffer[i] = buffer[count - 1];
                count--;
                continue;
            }

            var velocity = p.Velocity + (gravity * seconds);
            if (useZones)
            {
                var world = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                for (var z = 0; z < zones!.Count; z++)
                {
                    var zone = zones[z];
                    if (zone.Contains(world))
                    {
                        velocity += (local ? Vector3.Transform(zone.Force, toLocalRotation) : zone.Force) * seconds;
                    }
                }
            }

            p.Velocity = velocity * keep;
            p.Position += p.Velocity * seconds;
        }
    }

    /// <summary>The colour of a particle now, after fading towards the end colour.</summary>
    public Color ColorOf(in Particle p) => EndColor is { } end ? Color.Lerp(p.Color, end, p.LifeFraction) : p.Color;

    /// <summary>The size of a particle now, after growing towards the end size.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + ((EndSizeScale - 1f) * p.LifeFraction));

    /// <summary>A particle's position in the world, whatever the simulation space.</summary>
    public Vector3 WorldPositionOf(in Particle p) => SimulationSpace == ParticleSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;

    protected internal override void OnAwake()
    {
        random = new RandomSource(Seed != 0 ? Seed : StableHash(SceneObject.Name));
    }

    protected internal override void OnEnabled()
    {
        RenderWorld.Of(Runtime).Add(this);
        ParticleSimulation.Of(Runtime);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);

    private static uint StableHash(string text)
    {
        // FNV-1a: string.GetHashCode changes from run to run.
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h = (h ^ ch) * 16777619u;
        }

        return h == 0 ? 1u : h;
    }

    private void EmitAtRate(float seconds, float budgetScale)
    {
        playedSeconds += seconds;
        if (!Looping && playedSeconds > DurationSeconds)
        {
            IsPlaying = false;
            return;
        }

        var scale = Math.Clamp(budgetScale, 0f, 1f);
        var budget = Math.Max(1, (int)MathF.Ceiling(MaxParticles * scale));
        emitDebt += Math.Max(0f, EmissionRate) * scale * seconds;
        var n = (int)emitDebt;
        emitDebt -= n;
        n = Math.Min(n, budget - count);
        for (var i = 0; i < n; i++)
        {
            EmitOne();
        }
    }

    private void EmitOne()
    {
        if (count >= buffer.Length)
        {
            var size = Math.Clamp(Math.Max(Math.Max(16, SteadyCount()), buffer.Length * 2), 1, Math.Max(1, MaxParticles));
            if (size <= buffer.Length)
            {
                return;
            }

            Array.Resize(ref buffer, size);
        }

        var rng = random ??= new RandomSource(Seed != 0 ? Seed : 1u);
        var direction = ConeDirection(rng);
        var offset = ShapeRadius > 0f ? InsideBall(rng) * ShapeRadius : Vector3.Zero;
        Vector3 position, velocity;
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(direction) * StartSpeed;
        }
        else
        {
            position = offset;
            velocity = direction * StartSpeed;
        }

        buffer[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Color = StartColor,
            Size = StartSize,
            Lifetime = StartLifetime > 0f || float.IsPositiveInfinity(StartLifetime) ? StartLifetime : 0.001f,
            Age = 0f,
        };
    }

    /// <summary>
    /// How many particles a system emitting at its rate holds once the first ones start dying: the buffer is made
    /// that big at once, so a steady stream (falling snow) never grows it, and never makes garbage, while it fills.
    /// </summary>
    private int SteadyCount()
    {
        // A tenth more: ages add up frame by frame, so a particle may outlive its lifetime by a frame's emission.
        var alive = (Math.Max(0f, EmissionRate) * StartLifetime * 1.1f) + 16f;
        return float.IsFinite(alive) && alive < MaxParticles ? (int)MathF.Ceiling(alive) : MaxParticles;
    }

    private Vector3 ConeDirection(RandomSource rng)
    {
        // Uniform over the spherical cap of the cone's half-angle around +Z.
        var half = Math.Clamp(ConeAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        var cosMin = MathF.Cos(half);
        var z = 1f - (rng.Value * (1f - cosMin));
        var r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        var phi = rng.Value * 2f * MathF.PI;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static Vector3 InsideBall(RandomSource rng)
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var p = new Vector3((rng.Value * 2f) - 1f, (rng.Value * 2f) - 1f, (rng.Value * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }

        return Vector3.Zero;
    }
}
