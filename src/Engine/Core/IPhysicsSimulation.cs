namespace Crashfield.Engine.Core;

/// <summary>
/// A simulation stepped with the fixed physics step (the rigid-body world plugs in here). It runs after the
/// components' physics-step calls and delivers zone and collision reports itself.
/// </summary>
public interface IPhysicsSimulation
{
    /// <summary>Called once per frame before its first physics step (so components read simulated poses in it).</summary>
    void BeforeSteps()
    {
    }

    void Step(float stepSeconds);

    /// <summary>Called once per frame after the steps, so rendered poses can be interpolated.</summary>
    void AfterSteps(float interpolation);
}
