using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Crashfield.Engine.Physics.Bridge;

/// <summary>Jitter's ConeLimit, solved with the joint's mass scales (see <see cref="MassScale"/>).</summary>
internal sealed unsafe class ScaledConeLimit : ConeLimit
{
    private static readonly uint Dispatch = Register();

    // Always a full-size slot: the mass scales sit at its end.
    public override bool IsSmallConstraint => false;

    protected override void Create()
    {
        base.Create();
        DispatchId = Dispatch;
        MassScale.Set(this, 1f, 1f);
    }

    private static uint Register()
    {
        MassScale.CheckFits<ConeLimit.ConeLimitData>();
        return RegisterFullConstraint(&Prepare, &Iterate);
    }

    private static void Prepare(ref ConstraintData data, in TimeStep step) => MassScale.Solve(ref data, step, &PrepareForIterationConeLimit);

    private static void Iterate(ref ConstraintData data, in TimeStep step) => MassScale.Solve(ref data, step, &IterateConeLimit);
}
