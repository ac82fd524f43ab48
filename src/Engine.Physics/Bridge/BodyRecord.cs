using System.Numerics;
using Crashfield.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// One Jitter body and what ties it to the scene: the rigid body component (null for a static surface, which gets
/// one body per collider), its colliders, and the pose bookkeeping that tells our writes from a script's.
/// </summary>
internal sealed class BodyRecord(int id, JBody body, RigidBody? component, SceneObject owner)
{
    public int Id { get; } = id;

    public JBody Body { get; } = body;

    public RigidBody? Component { get; } = component;

    /// <summary>The object whose transform carries this body: the rigid body's object, or the static collider's.</summary>
    public SceneObject Owner { get; } = owner;

    public List<ShapeCollider> Colliders { get; } = [];

    public bool IsStatic => Component is null;

    /// <summary>A static zone sits on a resting dynamic body so that kinematic bodies set it off too.</summary>
    public bool IsStaticZone { get; set; }

    public bool ShapesDirty { get; set; } = true;

    /// <summary>The body has been placed once; later rebuilds keep its simulated pose.</summary>
    public bool HasPose { get; set; }

    /// <summary>Depth in the hierarchy: parents are written before their children.</summary>
    public int Depth { get; set; }

    /// <summary>Centre of mass in the owner's unscaled local frame (the Jitter body sits there).</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>For a static record: the collider's placement inside its object (centre and axis turn).</summary>
    public Vector3 StaticOffset { get; set; }

    public Quaternion StaticTurn { get; set; } = Quaternion.Identity;

    public float SmallestExtent { get; set; } = 1f;

    public bool CcdOn { get; set; }

    // What we last wrote into the owner's transform; anything else there was put by a script.
    public int WrittenVersion { get; set; } = int.MinValue;

    public Vector3 WrittenLocalPosition { get; set; }

    public Quaternion WrittenLocalRotation { get; set; }

    /// <summary>The transform holds a smoothed pose that must give way to the simulated one before a step.</summary>
    public bool ShowsSmoothedPose { get; set; }

    // The owner's pose as simulated (object origin, not the centre of mass), now and one step before.
    public Vector3 SimPosition { get; set; }

    public Quaternion SimRotation { get; set; } = Quaternion.Identity;

    public Vector3 PreviousPosition { get; set; }

    public Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>A kinematic body given a velocity this step to reach its moved transform.</summary>
    public bool FollowsTransform { get; set; }

    public float DampingStep { get; set; } = -1f;

    public int AppliedSettings { get; set; } = -1;
}
