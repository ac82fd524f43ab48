/*
 * Selects which test decides when a waiting routine may resume.
 */
namespace Crashfield.Engine.Core;

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    Operation,
    Condition,
}
