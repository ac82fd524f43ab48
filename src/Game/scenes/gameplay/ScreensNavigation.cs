using Crashfield.Engine.Core;
using Crashfield.Game.Ui.Menu;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Keyboard and gamepad navigation in a level only while one of its screens is open (pause, endings, the vehicle
/// chooser and their dialogues): while the player drives, the arrow keys and the pad steer and never move a focus.
/// </summary>
public sealed class ScreensNavigation : Component
{
    public MenuNavigation? Navigation;
    public List<SceneObject?> Screens = [];

    protected override void OnFrame()
    {
        if (Navigation is null)
        {
            return;
        }

        var open = Screens.Exists(static s => s is { ActiveInHierarchy: true });
        if (Navigation.Enabled != open)
        {
            Navigation.Enabled = open;
        }
    }
}
