using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// A developer scene for looking at the help in the window: the in-air picture, the commentary line of each kind
/// and the tutorial's panels, each called up by a button on the left.
/// </summary>
public static class HelpShowcaseScene
{
    public const string Name = "HelpShowcase";

    public static void Register(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(Name, HelpShowcaseBuilder.Build);
    }
}
