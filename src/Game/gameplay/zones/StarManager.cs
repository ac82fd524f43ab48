using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>
/// Colours the stars each level has earned: for each level's star group, as many of its star images as the stored
/// "Star" + level. Only groups of levels that exist ("TotalLevels") are visited, and a stored count beyond the
/// group's images colours them all.
/// </summary>
public sealed class StarManager : Component
{
    public static readonly Color EarnedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public List<SceneObject> LevelStars = [];

    protected override void OnStart()
    {
        var levels = Math.Min(LevelStars.Count, Prefs.GetInt(PreferenceKeys.TotalLevels, GameController.TotalLevelsWhenUnset));
        for (var i = 0; i < levels; i++)
        {
            var group = LevelStars[i].Transform;
            var earned = Math.Clamp(Prefs.GetInt(PreferenceKeys.Star(i)), 0, group.ChildCount);
            for (var s = 0; s < earned; s++)
            {
                Colour(group.Children[s].SceneObject);
            }
        }
    }

    private static void Colour(SceneObject star)
    {
        if (star.GetComponent<Engine.Interface.InterfaceImage>() is { } image)
        {
            image.Color = EarnedColor;
        }
        else if (star.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = EarnedColor;
        }
    }
}
