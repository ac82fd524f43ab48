using Crashfield.Engine.Scenes;

namespace Crashfield.Game.Scenes.Showroom;

/// <summary>The walk-in showroom: the player walks among display models, buys one, and drives it away.</summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    public static void Register(SceneRegistry registry) => registry.Register(Name, ShowroomBuilder.Build);
}
