using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>
/// A developer's yard for getting in and out and towing: the player starts on foot beside a tow truck, gets in,
/// drives under the gantry so the truck's hook takes the hanging chain, and tows the crate to the marked goal.
/// </summary>
public static class WalkShowcaseScene
{
    public const string Name = "WalkShowcase";

    public static void Register(SceneRegistry registry) => registry.Register(Name, WalkShowcaseBuilder.Build);
}
