/*
 * Keeps Jitter bodies in line with the scene's rigid bodies and colliders. Register, Unregister
 * and the marking methods only queue work and raise a flag; Flush does it in a fixed order: bodies
 * are made or destroyed, each queued collider is matched to its nearest rigid body or given a
 * static body of its own, changed records are reshaped, then joints are flushed. That order
 * matters because making or destroying a body queues colliders, and matching colliders queues
 * records for reshaping. Until Flush has run, Jitter still holds the old structure.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Which colliders make up which Jitter body. Changes are gathered as they happen (components switching on and off,
/// shape settings) and built in one go before the next step or query, so a scene build costs one pass.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly List<BodyRecord> records = [];
    private readonly List<BodyRecord> movingRecords = [];
    /// <summary>
    /// Records waiting for Rebuild. ShapesDirty doubles as the sign that a record is already listed
    /// here.
    /// </summary>
    private readonly List<BodyRecord> reshape = [];
    private readonly List<ShapeCollider> pendingColliders = [];
    private readonly List<RigidBody> pendingBodies = [];
    private readonly List<RigidBodyShape> shapeBuffer = [];
    /// <summary>
    /// Scratch for BuildMoving: convex shapes placed in the owner's frame, held until the centre of
    /// mass is known.
    /// </summary>
    private readonly List<(ShapeCollider Collider, RigidBodyShape Inner, Vector3 Position, Quaternion Rotation)> convexBuffer = [];
    private bool structureDirty;
    private int nextColliderId;
    private int nextRecordId;
    private static readonly Comparison<BodyRecord> ById = static (a, b) => a.Id.CompareTo(b.Id);
    private readonly JWorld world;
    private readonly ContactReports contacts;
    private readonly JointSet joints;
    private readonly PoseSync poses;
    private readonly BodyMotion motion;

    public BodyRegistry(JWorld world, ContactReports contacts, JointSet joints, PoseSync poses, BodyMotion motion)
    {
        this.world = world;
        this.contacts = contacts;
        this.joints = joints;
        this.poses = poses;
        this.motion = motion;
    }

    /// <summary>Simulated bodies, static surfaces included.</summary>
    public int Count => records.Count;

    /// <summary>Records of rigid bodies (not static surfaces), in creation order.</summary>
    public List<BodyRecord> Moving => movingRecords;

    /// <summary>Something was gathered that <see cref="Flush"/> must build.</summary>
    public bool StructureDirty => structureDirty;

    /// <summary>The step length new bodies get their drag worked out for.</summary>
    public float StepSeconds { get; set; } = 0.02f;

    public void Register(ShapeCollider collider)
    {
        collider.IsRegistered = true;
        // Zero means no id yet. A collider switched off and on again keeps its first id, so its
        // place in a body's collider list stays the same.
        if (collider.Id == 0)
        {
            collider.Id = ++nextColliderId;
        }

        MarkPending(collider);
    }

    /// <summary>
    /// Nothing is detached here: the collider keeps its record until Resolve finds it unregistered
    /// during the next Flush.
    /// </summary>
    public void Unregister(ShapeCollider collider)
    {
        collider.IsRegistered = false;
        MarkPending(collider);
    }

    public void ColliderChanged(ShapeCollider collider) => MarkPending(collider);

    public void Register(RigidBody body)
    {
        body.IsRegistered = true;
        MarkPending(body);
    }

    /// <summary>
    /// The record outlives this call until the next Flush. A body switched off and on again before
    /// then keeps its record, since only the final state is looked at.
    /// </summary>
    public void Unregister(RigidBody body)
    {
        body.IsRegistered = false;
        MarkPending(body);
    }

    /// <summary>
    /// Queues no body or collider, but makes the next Flush run through to its joint pass.
    /// </summary>
    public void MarkStructureDirty() => structureDirty = true;

    /// <summary>Builds every gathered change: bodies made or removed, colliders moved between bodies, shapes rebuilt.</summary>
    public void Flush()
    {
        if (!structureDirty)
        {
            return;
        }

        // Lowered before the work, so whatever is marked during the build raises it again and the
        // next Flush does not return early.
        structureDirty = false;
        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            body.IsPending = false;
            var wanted = body.IsRegistered && !body.IsDestroyed;
            if (wanted && body.Record is null)
            {
                CreateBodyRecord(body);
            }
            else if (!wanted && body.Record is { } gone)
            {
                DestroyRecord(gone);
            }
        }

        pendingBodies.Clear();
        // Runs after the bodies so that each registered rigid body already has its record. The
        // list by now also holds colliders that new bodies claim and destroyed ones released.
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            Resolve(pendingColliders[i]);
        }

        pendingColliders.Clear();
        if (reshape.Count > 1)
        {
            // In creation order, as a pass over every record would.
            reshape.Sort(ById);
        }

        for (var i = 0; i < reshape.Count; i++)
        {
            var r = reshape[i];
            if (r.ShapesDirty && !r.IsRemoved)
            {
                Rebuild(r);
            }
        }

        reshape.Clear();

        // Joints come last, once the bodies they may tie together exist and have their new shapes
        // and poses.
        joints.Flush();
    }

    /// <summary>The record's shapes are rebuilt by the next <see cref="Flush"/>.</summary>
    public void MarkShapesDirty(BodyRecord record)
    {
        structureDirty = true;
        // A new record starts with ShapesDirty set, so this test would skip it; the create methods
        // therefore add it to the reshape list themselves.
        if (!record.ShapesDirty)
        {
            record.ShapesDirty = true;
            reshape.Add(record);
        }
    }

    public void MarkPending(ShapeCollider collider)
    {
        structureDirty = true;
        if (!collider.IsPending)
        {
            collider.IsPending = true;
            pendingColliders.Add(collider);
        }
    }

    private void MarkPending(RigidBody body)
    {
        structureDirty = true;
        if (!body.IsPending)
        {
            body.IsPending = true;
            pendingBodies.Add(body);
        }
    }

    private void CreateBodyRecord(RigidBody component)
    {
        var body = world.CreateRigidBody();
        var record = new BodyRecord(++nextRecordId, body, component, component.SceneObject);
        // The tag leads from a Jitter body back to its record; BodyMotion relies on it when it
        // walks the awake bodies.
        body.Tag = record;
        body.BeginCollide += contacts.OnBeginCollide;
        body.EndCollide += contacts.OnEndCollide;
        component.Record = record;
        records.Add(record);
        movingRecords.Add(record);
        reshape.Add(record);
        poses.Track(record);

        // The body claims every collider below it that is not under a nearer body.
        foreach (var c in component.SceneObject.GetComponentsInChildren<ShapeCollider>())
        {
            // Colliders under a nearer body are queued too; Resolve walks up from each one and
            // leaves those with their nearer owner.
            if (c.IsRegistered)
            {
                MarkPending(c);
            }
        }

        motion.Apply(record, StepSeconds, force: true);
        // ApplyGathered takes a component off its queue even when it has no record yet, leaving
        // the pending force unspent. Queuing it again lets the next step apply it.
        if (component.HasPendingMotion)
        {
            motion.NotePush(component);
        }
    }

    private BodyRecord CreateStaticRecord(ShapeCollider collider)
    {
        var body = world.CreateRigidBody();
        var record = new BodyRecord(++nextRecordId, body, null, collider.SceneObject);
        body.Tag = record;
        body.BeginCollide += contacts.OnBeginCollide;
        body.EndCollide += contacts.OnEndCollide;
        record.Colliders.Add(collider);
        collider.Record = record;
        records.Add(record);
        reshape.Add(record);
        poses.Track(record);
        return record;
    }

    /// <summary>
    /// Contacts and joints let go first, while the Jitter body is still in the world and the record
    /// still lists its colliders.
    /// </summary>
    private void DestroyRecord(BodyRecord record)
    {
        contacts.ForgetPairs(record);
        joints.Detach(record);
        contacts.ForgetShapes(record.Body);
        poses.Forget(record);
        world.Remove(record.Body);
        records.Remove(record);
        if (!record.IsStatic)
        {
            movingRecords.Remove(record);
        }

        foreach (var c in record.Colliders)
        {
            c.Record = null;
            // Colliders of a lost rigid body look for a new owner: a body higher up, or a static
            // record of their own. Called from the body pass of Flush, this happens within the
            // same Flush.
            if (!record.IsStatic && c.IsRegistered)
            {
                MarkPending(c);
            }
        }

        record.Colliders.Clear();
        if (record.Component is { } component)
        {
            component.Record = null;
            component.ForgetStoredMotion();
        }
    }

    /// <summary>
    /// Settles which record a collider belongs to, moving it only if the owner changed. The pending
    /// mark is dropped first so that a later change can queue it again.
    /// </summary>
    private void Resolve(ShapeCollider collider)
    {
        collider.IsPending = false;
        if (!collider.IsRegistered || collider.IsDestroyed)
        {
            Detach(collider);
            return;
        }

        var ownerFound = false;
        BodyRecord? wanted = null;
        // The walk starts at the collider's own object and ends at the first rigid body, so the
        // nearest one wins.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is not null)
            {
                ownerFound = true;
                // A switched-off rigid body still counts as the owner. Its colliders then belong
                // to no record, rather than turning static or passing to a body higher up.
                wanted = rb.IsRegistered ? rb.Record : null;
                break;
            }
        }

        if (!ownerFound)
        {
            if (collider.Record is { IsStatic: true } own)
            {
                MarkShapesDirty(own);
                return;
            }

            Detach(collider);
            CreateStaticRecord(collider);
            return;
        }

        // With the same owner, the collider's settings or placement may still have changed, so the
        // shapes are rebuilt. If both are null there is nothing to build.
        if (ReferenceEquals(collider.Record, wanted))
        {
            if (wanted is not null)
            {
                MarkShapesDirty(wanted);
            }

            return;
        }

        Detach(collider);
        if (wanted is not null)
        {
            InsertById(wanted.Colliders, collider);
            collider.Record = wanted;
            MarkShapesDirty(wanted);
        }
    }

    private void Detach(ShapeCollider collider)
    {
        if (collider.Record is not { } record)
        {
            return;
        }

        // Pairs are forgotten while the collider still points at its record.
        contacts.ForgetPairs(collider);
        record.Colliders.Remove(collider);
        collider.Record = null;
        // A static record exists for its one collider and goes with it; a rigid body stays and is
        // reshaped without the collider.
        if (record.IsStatic)
        {
            DestroyRecord(record);
        }
        else
        {
            MarkShapesDirty(record);
        }
    }

    /// <summary>
    /// Keeps the list in ascending id order, searching from the end: 7 put into 2, 5, 9 lands
    /// before 9. FirstSolid depends on this order, so the surface chosen does not hang on which
    /// collider was attached first.
    /// </summary>
    private static void InsertById(List<ShapeCollider> list, ShapeCollider collider)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Id > collider.Id)
        {
            i--;
        }

        list.Insert(i, collider);
    }

    private void Rebuild(BodyRecord record)
    {
        record.ShapesDirty = false;
        contacts.ForgetContactPairs(record);
        joints.Remake(record);
        var body = record.Body;
        contacts.ForgetShapes(body);

        // Preserve leaves mass and inertia alone here and in AddShapes below; the build methods
        // set them where they are needed, and a recalculation from the shapes would overwrite
        // that.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeBuffer.Clear();
        if (record.IsStatic)
        {
            BuildStatic(record);
        }
        else
        {
            BuildMoving(record);
        }

        if (shapeBuffer.Count > 0)
        {
            body.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
        }

        // With a single collider every shape is known to be its own, so owners are noted only for
        // several.
        if (record.Colliders.Count > 1)
        {
            contacts.NoteShapeOwners(shapeBuffer);
        }

        shapeBuffer.Clear();
        // A body has one friction and one bounciness, so the solid collider with the lowest id
        // speaks for all. Zones count only when there is nothing solid.
        var surface = FirstSolid(record);
        if (surface is not null)
        {
            body.Friction = surface.Friction;
            body.Restitution = surface.Bounciness;
        }
    }

    private static ShapeCollider? FirstSolid(BodyRecord record)
    {
        foreach (var c in record.Colliders)
        {
            if (!c.IsZone)
            {
                return c;
            }
        }

        return record.Colliders.Count > 0 ? record.Colliders[0] : null;
    }

    private void BuildStatic(BodyRecord record)
    {
        var collider = record.Colliders[0];
        var t = collider.Transform;
        var scale = t.LossyScale;
        var body = record.Body;
        record.IsStaticZone = collider.IsZone;
        if (collider.IsTriangleMesh)
        {
            // The centre is moved before scaling, so it scales too: centre x = 1 at scale 2 ends
            // up at x = 2. It is then part of the vertices, which is why StaticOffset is zero.
            var toBody = Matrix4x4.CreateTranslation(collider.Center) * Matrix4x4.CreateScale(scale);
            collider.AddTriangleShapes(shapeBuffer, toBody);
            record.StaticOffset = Vector3.Zero;
            record.StaticTurn = Quaternion.Identity;
        }
        else if (collider.CreateConvexShape(scale, out var turn) is { } shape)
        {
            shapeBuffer.Add(shape);
            record.StaticOffset = collider.Center * scale;
            record.StaticTurn = turn;
        }

        // A static zone rides a resting dynamic body: Jitter tests no pair without a dynamic body in it, and a
        // kinematic walker must still set the zone off. It cannot move (no free axis) and never touches anything.
        if (record.IsStaticZone)
        {
            body.MotionType = MotionType.Dynamic;
            body.AffectedByGravity = false;
            body.AllowedMotion = MotionAxes.None;
            body.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        }
        else
        {
            body.MotionType = MotionType.Static;
        }

        poses.PlaceStatic(record);
    }

    /// <summary>
    /// Works in two passes because a Jitter body sits at its centre of mass: the first places the
    /// convex shapes in the owner's frame and finds that centre, the second shifts them to be
    /// relative to it.
    /// </summary>
    private void BuildMoving(BodyRecord record)
    {
        var component = record.Component!;
        var owner = record.Owner.Transform;
        var ownerPosition = owner.Position;
        var ownerRotation = owner.Rotation;
        var inverse = Quaternion.Inverse(ownerRotation);
        convexBuffer.Clear();
        float massSum = 0f, smallest = float.MaxValue;
        var weighted = Vector3.Zero;
        foreach (var c in record.Colliders)
        {
            // Triangle meshes add no mass, and need the finished centre of mass, so they are added
            // further down.
            if (c.IsTriangleMesh)
            {
                continue;
            }

            var ct = c.Transform;
            var scale = ct.LossyScale;
            if (c.CreateConvexShape(scale, out var turn) is not { } inner)
            {
                continue;
            }

            // Taking exact identity values for a collider on the body's own object avoids rounding
            // noise, which could otherwise force a needless wrapper shape below.
            var relRotation = ReferenceEquals(ct, owner) ? Quaternion.Identity : Quaternion.Normalize(inverse * ct.Rotation);
            var relPosition = ReferenceEquals(ct, owner) ? Vector3.Zero : Vector3.Transform(ct.Position - ownerPosition, inverse);
            var position = relPosition + Vector3.Transform(c.Center * scale, relRotation);
            var rotation = Quaternion.Normalize(relRotation * turn);
            convexBuffer.Add((c, inner, position, rotation));
            // Zones take no part in mass, centre or smallest extent, so a large zone cannot shift
            // the balance of a body.
            if (!c.IsZone)
            {
                inner.CalculateMassInertia(out _, out var localCenter, out var m);
                massSum += m;
                weighted += m * (position + Vector3.Transform(localCenter.ToNumerics(), rotation));
                smallest = MathF.Min(smallest, c.SmallestExtent(scale));
            }
        }

        // An explicit centre wins; otherwise it is the mass-weighted mean. Masses 1 at x = 0 and 3
        // at x = 4 give 12 / 4 = 3. With nothing solid it is the owner's origin.
        var com = component.ExplicitCenterOfMass ?? (massSum > 0f ? weighted / massSum : Vector3.Zero);
        record.CenterOfMass = com;
        // BodyMotion.IsFast turns this into a speed limit: 0.2 at a 0.02 s step gives 0.25 * 0.2 /
        // 0.02 = 2.5. The floor keeps that limit above zero for very thin shapes.
        record.SmallestExtent = smallest == float.MaxValue ? 1f : Math.Max(smallest, 1e-3f);

        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var (c, inner, position, rotation) in convexBuffer)
        {
            var offset = position - com;
            RigidBodyShape shape = offset.LengthSquared() < 1e-14f && JitterMath.IsIdentity(rotation)
                ? inner
                : new ColliderTransformedShape(c, inner, offset.ToJitter(), rotation.ToJitterMatrix());
            shapeBuffer.Add(shape);
            if (!c.IsZone)
            {
                // Asked of the placed shape rather than the inner one, so that its offset and
                // rotation count towards the inertia.
                shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
                inertia += shapeInertia;
                shapeMass += m;
            }
        }

        foreach (var c in record.Colliders)
        {
            if (!c.IsTriangleMesh)
            {
                continue;
            }

            var ct = c.Transform;
            var relRotation = Quaternion.Normalize(inverse * ct.Rotation);
            var relPosition = Vector3.Transform(ct.Position - ownerPosition, inverse);
            // Applied left to right: centre, scale, turn into the owner's frame, then the shift
            // that puts the centre of mass at zero.
            var toBody = Matrix4x4.CreateTranslation(c.Center) * Matrix4x4.CreateScale(ct.LossyScale)
                * Matrix4x4.CreateFromQuaternion(relRotation) * Matrix4x4.CreateTranslation(relPosition - com);
            c.AddTriangleShapes(shapeBuffer, toBody);
        }

        convexBuffer.Clear();
        SetMass(record, component.Mass, inertia, shapeMass);

        // Keep the simulated pose when nothing but us touched the transform since (it may show a smoothed pose).
        var keep = owner.Version == record.WrittenVersion && record.HasPose;
        // A first build, or a transform changed since MarkWritten, takes the transform's pose
        // instead.
        var position0 = keep ? record.SimPosition : ownerPosition;
        var rotation0 = keep ? record.SimRotation : ownerRotation;
        if (!position0.IsFinite() || !rotation0.IsFinite())
        {
            Log.Error($"Physics: body '{record.Owner.Name}' has a non-finite pose; placed at the origin");
            position0 = Vector3.Zero;
            rotation0 = Quaternion.Identity;
        }

        // Jitter is given the centre of mass, not the object's origin: origin y = 1 with a centre
        // at y = 0.5, unturned, puts the body at y = 1.5.
        record.Body.Position = (position0 + Vector3.Transform(com, rotation0)).ToJitter();
        record.Body.Orientation = rotation0.ToJitter();
        // Previous and current pose are made equal, so no movement is left between them after a
        // rebuild.
        record.SimPosition = record.PreviousPosition = position0;
        record.SimRotation = record.PreviousRotation = rotation0;
        // A kept body goes on at its present velocity; only one placed afresh takes the
        // component's stored velocities.
        if (!keep)
        {
            record.Body.Velocity = component.StoredVelocity.ToJitter();
            record.Body.AngularVelocity = component.StoredAngularVelocity.ToJitter();
        }

        record.HasPose = true;
        record.MarkWritten();
    }

    private static void SetMass(BodyRecord record, float mass, JSymmetricMatrix inertia, float shapeMass)
    {
        // Inertia grows in step with mass, so it is scaled from the shapes' own mass to the wanted
        // one: shapes adding up to 4 with a mass of 2 halve it. The fallback factor 0.1 equals 2/5
        // * r * r for a solid ball with r = 0.5.
        if (shapeMass > 1e-12f)
        {
            inertia = JSymmetricMatrix.Multiply(inertia, mass / shapeMass);
        }
        else
        {
            // No solid volume (only zones or triangles): treat it as a ball half a metre across.
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        }

        try
        {
            record.Body.SetMassInertia(inertia, mass);
        }
        catch (ArgumentException)
        {
            // Only the inertia is replaced; the component's mass is kept.
            Log.Warning($"Physics: body '{record.Owner.Name}' has a degenerate shape; using a ball's inertia");
            record.Body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass), mass);
        }
    }

    /// <summary>Leaves every transform event the records listen to (the world is going away).</summary>
    public void ForgetAll()
    {
        // Only the pose tracking is dropped; the records and their Jitter bodies stay as they are.
        foreach (var r in records)
        {
            poses.Forget(r);
        }
    }
}
