using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Dents the vehicle's body where it hits things. When it starts (or at the first dent, whichever comes first)
/// every body mesh (the renderers under the vehicle, wheels excluded) is replaced by the vehicle's own copy, with
/// long edges split so a dent has vertices to show it; a shared mesh is never touched. Doing it at the start puts
/// the cost in the scene's loading rather than in the frame of the first crash. A collision faster than <see cref="MinImpactSpeedMps"/> pushes the
/// vertices within <see cref="RadiusM"/> of each contact point inwards along the impact, deeper the faster it
/// was. The vertices moved, summed over the contact points, make the damage the player's vehicle reports through
/// <see cref="VehicleDamageHook"/>: relative speed × count / 600000; then the count goes back to 0.
/// </summary>
public sealed class VehicleDeformation : Component
{
    private List<(MeshRenderer Renderer, MeshDenter Denter)> bodies = [];
    private bool prepared;
    private SceneObject? lastHitBody;
    private double lastHitStep = double.NaN;

    /// <summary>Vertices within this distance of a contact point move.</summary>
    public float RadiusM { get; set; } = 0.6f;

    /// <summary>No vertex ends up further than this from where it was built.</summary>
    public float MaxDentM { get; set; } = 0.3f;

    /// <summary>Depth of a dent's middle per metre per second of impact speed.</summary>
    public float DentMPerImpactMps { get; set; } = 0.01f;

    /// <summary>
    /// A contact point lies on the collider's box, which the body's shape only roughly fills; the dent is centred
    /// on the body's nearest vertex instead, if one is this close. A contact further from the body dents nothing.
    /// </summary>
    public float SurfaceSearchM { get; set; } = 1.2f;

    /// <summary>Slower collisions (a scrape, a wheel touching a kerb) leave no dent.</summary>
    public float MinImpactSpeedMps { get; set; } = 3f;

    /// <summary>Edges longer than this are split when the body is copied, so dents are round rather than faceted.</summary>
    public float MaxEdgeM { get; set; } = 0.18f;

    /// <summary>Vertex budget per body mesh copy.</summary>
    public int MaxVerticesPerMesh { get; set; } = 16000;

    /// <summary>Vertices moved by the collision being handled; back to 0 once it is reported.</summary>
    public int MovedVertexCount { get; private set; }

    /// <summary>Vertices moved over the vehicle's life, for the screenshot and the log.</summary>
    public long TotalMovedVertices { get; private set; }

    /// <summary>The amount of the last report (0 before any).</summary>
    public float LastReportedDamage { get; private set; }

    /// <summary>
    /// Only the vehicle the player drives reports damage: one whose controller takes driving input, or, without a
    /// controller, one tagged "Player".
    /// </summary>
    public bool ReportsDamage => GetComponent<VehicleController>() is { } controller ? controller.CanControl : SceneObject.CompareTag("Player");

    /// <summary>The body meshes (the vehicle's copies once prepared).</summary>
    public IEnumerable<Mesh> BodyMeshes
    {
        get
        {
            Prepare();
            foreach (var (_, denter) in bodies)
            {
                yield return denter.Mesh;
            }
        }
    }

    /// <summary>
    /// Dents the body at the given world contact points for an impact at <paramref name="relativeVelocity"/>
    /// and reports the damage; returns the vertices moved. Collisions report through this.
    /// </summary>
    public int Deform(Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        var speed = relativeVelocity.Length();
        if (!float.IsFinite(speed) || speed < MinImpactSpeedMps || contacts.Count == 0)
        {
            return 0;
        }

        Prepare();
        var depth = MathF.Min(MaxDentM, speed * DentMPerImpactMps);
        var centre = Transform.TransformPoint(BodyCentreLocal());
        for (var c = 0; c < contacts.Count; c++)
        {
            var contact = contacts[c];
            var inwards = centre - contact.Point;
            var push = speed > 1e-3f ? relativeVelocity / speed : Vector3.Zero;
            if (Vector3.Dot(push, inwards) < 0f)
            {
                push = -push;
            }

            if (push.LengthSquared() < 1e-6f)
            {
                push = inwards.LengthSquared() > 1e-6f ? Vector3.Normalize(inwards) : -new Vector3(0f, 1f, 0f);
            }

            if (!TrySurfacePoint(contact.Point, out var onBody))
            {
                continue;
            }

            foreach (var (renderer, denter) in bodies)
            {
                MovedVertexCount += DentOne(renderer.Transform, denter, onBody, push, depth);
            }
        }

        var moved = MovedVertexCount;
        if (moved > 0)
        {
            foreach (var (_, denter) in bodies)
            {
                denter.RecalculateNormals();
            }

            TotalMovedVertices += moved;
            if (ReportsDamage)
            {
                LastReportedDamage = VehicleDamageHook.Amount(speed, moved);
                VehicleDamageHook.Report(this, LastReportedDamage);
            }
        }

        MovedVertexCount = 0;
        return moved;
    }

    /// <summary>Undoes every dent.</summary>
    public void Repair()
    {
        foreach (var (_, denter) in bodies)
        {
            denter.Restore();
            denter.RecalculateNormals();
        }
    }

    /// <summary>A copy made from a template dents its own meshes, never the template's.</summary>
    protected override void OnAwake()
    {
        bodies = [];
        prepared = false;
    }

    protected override void OnStart() => Prepare();

    protected override void OnCollisionEnter(Collision collision)
    {
        // A hit that meets two of the body's boxes is reported once per box in the same step: it is one dent.
        var step = Runtime.Time.PhysicsTime;
        if (ReferenceEquals(lastHitBody, collision.BodyObject) && lastHitStep == step)
        {
            return;
        }

        lastHitBody = collision.BodyObject;
        lastHitStep = step;
        Deform(collision.RelativeVelocity, collision.Contacts);
    }

    private int DentOne(Transform meshTransform, MeshDenter denter, Vector3 worldPoint, Vector3 worldPush, float depth)
    {
        var scale = meshTransform.LossyScale;
        if (MathF.Abs(scale.X * scale.Y * scale.Z) < 1e-9f)
        {
            return 0;
        }

        var localPoint = meshTransform.InverseTransformPoint(worldPoint);
        var localPush = meshTransform.InverseTransformDirection(worldPush * depth) / scale;
        var meanScale = MathF.Cbrt(MathF.Abs(scale.X * scale.Y * scale.Z));
        denter.MaxDisplacement = MaxDentM / meanScale;
        return denter.Dent(localPoint, localPush, localPush.Length(), RadiusM / meanScale);
    }

    /// <summary>The body's vertex nearest to a world point, in world space, within <see cref="SurfaceSearchM"/>.</summary>
    private bool TrySurfacePoint(Vector3 worldPoint, out Vector3 onBody)
    {
        onBody = worldPoint;
        var best = float.PositiveInfinity;
        foreach (var (renderer, denter) in bodies)
        {
            var t = renderer.Transform;
            var scale = t.LossyScale;
            var meanScale = MathF.Cbrt(MathF.Abs(scale.X * scale.Y * scale.Z));
            if (!(meanScale > 1e-6f) || !denter.TryNearest(t.InverseTransformPoint(worldPoint), SurfaceSearchM / meanScale, out var local, out var distance))
            {
                continue;
            }

            if (distance * meanScale < best)
            {
                best = distance * meanScale;
                onBody = t.TransformPoint(local);
            }
        }

        return best <= SurfaceSearchM;
    }

    private Vector3 BodyCentreLocal()
    {
        if (bodies.Count == 0)
        {
            return Vector3.Zero;
        }

        var (renderer, denter) = bodies[0];
        var world = renderer.Transform.TransformPoint(denter.Mesh.Bounds.Center);
        return Transform.InverseTransformPoint(world);
    }

    private void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            // A far model's renderers are drawn only from afar, where a dent would not show: they keep their coarse mesh.
            if (renderer.Mesh is not { } mesh || mesh.VertexCount == 0 || renderer.DetailLevel > 0 || UnderWheel(renderer.Transform))
            {
                continue;
            }

            var copy = MeshSubdivider.Subdivide(mesh, MaxEdgeM, MaxVerticesPerMesh);
            renderer.Mesh = copy;
            bodies.Add((renderer, new MeshDenter(copy)));
        }
    }

    /// <summary>Wheels turn and steer; denting them would wobble. The model names their pivots "Wheel ...".</summary>
    private bool UnderWheel(Transform t)
    {
        for (var x = t; x is not null && x != Transform; x = x.Parent)
        {
            if (x.SceneObject.Name.StartsWith("Wheel ", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
