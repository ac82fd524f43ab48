using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>
/// The proving ground: a yard of ramps (10, 15, 20 and 30 degrees), a banked turn, a glass wall, crates, a
/// wrecking ball and a truck with a trailer, where any vehicle of the roster can be chosen, driven, left and
/// walked away from.
/// </summary>
public static class ProvingGroundScene
{
    public const string Name = "ProvingGround";

    public static void Register(SceneRegistry registry) => registry.Register(Name, ProvingGroundBuilder.Build);
}
