/*
 * Collects the controls from a root's hierarchy and adds a sound component to each owning object
 * that lacks one, so repeating the call adds no second sound.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ui.Menu;
using Crashfield.Game.Ui.Settings;

namespace Crashfield.Game.Ui.Kit;

/// <summary>Gives every control under an element (hidden ones too) the menus' click sound.</summary>
public static class ClickSounds
{
    public static void AddUnder(SceneObject root)
    {
        var owners = new HashSet<SceneObject>();
        foreach (var control in root.GetComponentsInChildren<InterfaceSelectable>(includeHidden: true))
        {
            // An object with several controls is handled once, and an existing component keeps its
            // clip.
            if (owners.Add(control.SceneObject) && control.SceneObject.GetComponent<ButtonClickSound>() is null)
            {
                control.SceneObject.AddComponent<ButtonClickSound>().Clip = MenuSounds.Click;
            }
        }
    }
}
