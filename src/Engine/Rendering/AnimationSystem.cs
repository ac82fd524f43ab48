/*
 * Keeps the runtime's list of controllers, which join and leave through their own OnEnabled and
 * OnDisabled, and steps them in the order they joined.
 */
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Rendering;

/// <summary>Advances every enabled animation controller once per frame, after the late update, in game time.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<AnimationController> controllers = [];
    private readonly List<AnimationController> pass = [];

    public int Order => 100;

    public IReadOnlyList<AnimationController> Controllers => controllers;

    public static AnimationSystem Of(EngineRuntime runtime) => runtime.GetOrAddService(static _ => new AnimationSystem());

    public void RunFrame(EngineRuntime runtime)
    {
        var seconds = runtime.Time.FrameDeltaTime;

        // A copy: a Moved handler may switch controllers on or off.
        pass.Clear();
        pass.AddRange(controllers);
        foreach (var c in pass)
        {
            // Tested just before each step, because a controller advanced earlier in this pass may
            // have disabled this one; a controller added during the pass first advances in the
            // next frame.
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    c.Advance(seconds);
                }
                catch (Exception ex)
                {
                    // Caught per controller, so the rest of the pass still runs.
                    Lifecycle.ReportException(c, nameof(AnimationController.Moved), ex);
                }
            }
        }
    }

    internal void Add(AnimationController controller)
    {
        // A controller listed twice would advance twice a frame.
        if (!controllers.Contains(controller))
        {
            controllers.Add(controller);
        }
    }

    internal void Remove(AnimationController controller) => controllers.Remove(controller);
}
