using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// A yard for looking at the moving props in the window: a row of pendulums, springs that throw crates, a
/// rotator, a slider, a spinning tyre, a bird flock, a balloon in the wind, the turning sky, and a car circling at
/// speed with its gauge panel in view.
/// </summary>
public static class PropsShowcaseScene
{
    public const string Name = "PropsShowcase";

    public static void Register(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, PropsShowcaseBuilder.Build);
    }
}
