using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Lets the wind and force fields that push particles push its rigid body too: one everlasting, motionless
/// particle collects between two physics steps the velocity the particle forces give it, and each step hands that
/// velocity to the body and starts again from rest at the body's position.
/// </summary>
public sealed class RigidbodyParticleWind : Component
{
    public ParticleSystem? particlesSystem;
    public Particle[] particles = new Particle[1];
    public RigidBody? rigidbody;

    protected override void OnStart()
    {
        particlesSystem = GetComponent<ParticleSystem>();
        rigidbody = GetComponent<RigidBody>();
        if (particlesSystem is not { } system)
        {
            return;
        }

        system.StartLifetime = float.PositiveInfinity;
        system.StartSpeed = 0f;
        system.SimulationSpace = ParticleSpace.World;
        system.MaxParticles = 1;
        system.EmissionRate = 1f;
        system.Emit(1);
        if (system.ParticleCount > 0)
        {
            system.Particles[0].Position = default;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (particlesSystem is not { ParticleCount: > 0 } system || rigidbody is not { } body)
        {
            return;
        }

        particles[0] = system.Particles[0];
        body.Velocity += particles[0].Velocity;
        particles[0].Position = body.Position;
        particles[0].Velocity = default;
        system.Particles[0] = particles[0];
    }
}
