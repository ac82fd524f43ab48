using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Physics.Tests.TestSupport;

/// <summary>Writes every physics report its object gets into a journal shared by the test.</summary>
internal sealed class ReportRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public List<Collision> Collisions { get; } = [];

    public List<float> JointBreaks { get; } = [];

    /// <summary>Runs after a zone enter is written down (a coin hides itself here).</summary>
    public Action<ReportRecorder, Collider>? OnEnter { get; set; }

    protected override void OnZoneEnter(Collider other)
    {
        Journal.Add($"{Name} enter {other.SceneObject.Name}");
        OnEnter?.Invoke(this, other);
    }

    protected override void OnZoneExit(Collider other) => Journal.Add($"{Name} exit {other.SceneObject.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Name} hit {collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    protected override void OnJointBroken(float breakForce)
    {
        Journal.Add($"{Name} joint broke");
        JointBreaks.Add(breakForce);
    }
}
