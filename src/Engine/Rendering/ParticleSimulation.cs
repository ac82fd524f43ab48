using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>Steps every enabled particle system once per frame, after the late update, in game time.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> pass = [];

    public int Order => 200;

    public static ParticleSimulation Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new ParticleSimulation());

    public void RunFrame(EngineRuntime runtime)
    {
        var world = RenderWorld.Of(runtime);
        var seconds = runtime.Time.FrameDeltaTime;
        var scale = QualitySettings.Of(runtime).Current.ParticleBudgetScale;

        // A copy, so a system switched off by another's change does not upset the walk.
        pass.Clear();
        pass.AddRange(world.ParticleSystems);
        foreach (var system in pass)
        {
            if (system.IsActiveAndEnabled)
            {
                system.Simulate(seconds, world.ForceZones, scale);
            }
        }
    }
}
