using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Takes speed off the vehicle when its body hits a loose prop (a crate, a cone, a barrel): see
/// <see cref="ImpactFigures"/>. Walls and other fixed things are left to the contact itself. Put it next to the
/// vehicle's <see cref="RigidBody"/>.
/// </summary>
public sealed class PropImpact : Component
{
    public ImpactFigures Figures { get; set; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (GetComponent<RigidBody>() is not { IsSimulated: true, IsKinematic: false } own
            || collision.BodyObject.GetComponent<RigidBody>() is not { IsSimulated: true, IsKinematic: false } prop
            || ReferenceEquals(own, prop))
        {
            return;
        }

        var velocity = own.Velocity;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.Length() * 3.6f < Figures.MinimumHitSpeedKmh)
        {
            return;
        }

        var keep = 1f - Figures.SpeedLossShare(prop.Mass);
        own.Velocity = (flat * keep) + new Vector3(0f, velocity.Y, 0f);
    }
}
