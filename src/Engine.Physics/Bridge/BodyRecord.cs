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

    /// <summary>Destroyed: lists that hold it drop it when they next pass over it.</summary>
    public bool IsRemoved { get; set; }

    /// <summary>Its transform changed since the world last looked (it sits in the world's list of moved records).</summary>
    public bool Touched { get; set; }

    /// <summary>Listed among the kinematic records that are visited every step.</summary>
    public bool KinematicListed { get; set; }

    /// <summary>Listed among the records whose transforms may show a smoothed pose.</summary>
    public bool SmoothedListed { get; set; }

    /// <summary>Waiting for its changed settings to reach Jitter.</summary>
    public bool SettingsQueued { get; set; }

    /// <summary>Marks the record as seen by one pass, so a record reached twice is visited once.</summary>
    public int VisitStamp { get; set; }

    /// <summary>Marks the record as given its motion in the current step.</summary>
    public int MotionStamp { get; set; }

    /// <summary>The handler on the owner's transform that notes moves (kept to leave the event on removal).</summary>
    public Action<Transform>? OwnerMoved { get; set; }

    /// <summary>Order of a pass over records: parents before their children, then by creation.</summary>
    public long OrderKey => ((long)Depth << 32) | (uint)Id;

    /// <summary>Remembers the owner's transform as we left it; anything else there later was put by a script.</summary>
    public void MarkWritten()
    {
        var t = Owner.Transform;
        WrittenVersion = t.Version;
        WrittenLocalPosition = t.LocalPosition;
        WrittenLocalRotation = t.LocalRotation;
    }

    /// <summary>Counts the owner's ancestors into <see cref="Depth"/>.</summary>
    public void RefreshDepth()
    {
        var depth = 0;
        for (var t = Owner.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        Depth = depth;
    }
}
