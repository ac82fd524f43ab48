using Jitter2;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// How a joint's mass scales reach the solver. Each of our joint constraints is one of Jitter's own, dispatched
/// through a wrapper that, for just the duration of that constraint's solver call, multiplies the two bodies'
/// inverse mass and inverse world inertia by the joint's factors (1 / mass scale) and then restores the exact
/// previous values. The constraint therefore solves as if the bodies had the scaled masses, while contacts and
/// every other constraint see the true ones. The factors live in the last 8 bytes of the constraint's 256-byte
/// slot, which Jitter's data for these constraints never reaches (checked when the wrappers load).
/// </summary>
internal static unsafe class MassScale
{
    private const int SlotSize = 256;
    private const int Offset = SlotSize - 8;

    public static void CheckFits<T>()
        where T : unmanaged
    {
        if (Unsafe.SizeOf<T>() > Offset || Unsafe.SizeOf<ConstraintData>() != SlotSize)
        {
            throw new InvalidOperationException($"{typeof(T).Name} leaves no room for the joint's mass scales.");
        }
    }

    /// <summary>Sets the inverse-mass factors of the constraint's first and second body.</summary>
    public static void Set(Constraint constraint, float factor1, float factor2)
    {
        ref var data = ref constraint.Handle.Data;
        First(ref data) = factor1;
        Second(ref data) = factor2;
    }

    /// <summary>Scales the bodies for one solver call; false (and nothing changed) when both factors are 1.</summary>
    public static bool Begin(ref ConstraintData data, out Saved saved)
    {
        var f1 = First(ref data);
        var f2 = Second(ref data);
        if (f1 == 1f && f2 == 1f)
        {
            saved = default;
            return false;
        }

        ref var b1 = ref data.Body1.Data;
        ref var b2 = ref data.Body2.Data;
        saved = new Saved(b1.InverseMassVector, b1.InverseInertiaWorld, b2.InverseMassVector, b2.InverseInertiaWorld);
        b1.InverseMassVector = saved.Mass1 * f1;
        b1.InverseInertiaWorld = JSymmetricMatrix.Multiply(saved.Inertia1, f1);
        b2.InverseMassVector = saved.Mass2 * f2;
        b2.InverseInertiaWorld = JSymmetricMatrix.Multiply(saved.Inertia2, f2);
        return true;
    }

    /// <summary>Runs one of Jitter's solver calls with the bodies scaled by the constraint's factors.</summary>
    public static void Solve(ref ConstraintData data, in TimeStep step, delegate*<ref ConstraintData, in TimeStep, void> solver)
    {
        var scaled = Begin(ref data, out var saved);
        solver(ref data, step);
        if (scaled)
        {
            End(ref data, saved);
        }
    }

    public static void End(ref ConstraintData data, in Saved saved)
    {
        ref var b1 = ref data.Body1.Data;
        ref var b2 = ref data.Body2.Data;
        b1.InverseMassVector = saved.Mass1;
        b1.InverseInertiaWorld = saved.Inertia1;
        b2.InverseMassVector = saved.Mass2;
        b2.InverseInertiaWorld = saved.Inertia2;
    }

    private static ref float First(ref ConstraintData data) => ref Unsafe.As<ConstraintData, float>(ref Unsafe.AddByteOffset(ref data, Offset));

    private static ref float Second(ref ConstraintData data) => ref Unsafe.As<ConstraintData, float>(ref Unsafe.AddByteOffset(ref data, Offset + 4));

    internal readonly record struct Saved(JVector Mass1, JSymmetricMatrix Inertia1, JVector Mass2, JSymmetricMatrix Inertia2);
}
