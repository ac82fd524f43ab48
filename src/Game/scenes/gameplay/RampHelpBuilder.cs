using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The stunt levels' commentator in the ramp levels: one group holding the level's own opening line and the
/// <see cref="HelpManager"/>, which the ramp controller shows or hides as the whole commentary (it hides it in the
/// free mode) and which goes with the driving screen when the result panel comes. The take-off from each ramp is
/// praised.
/// </summary>
internal static class RampHelpBuilder
{
    /// <summary>Returns the group that stands for the whole commentary.</summary>
    public static SceneObject Build(Scene scene, GameControllerTwo controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var group = InterfaceKit.Element(InterfaceKit.Canvas(scene, "Ramp Commentary", sortOrder: 7), "Live Commentary Help").Fill();
        controller.LiveCommentaryHelp?.Transform.SetParent(group.Transform);
        var help = HelpBuilder.Build(group);
        var cues = help.SceneObject.AddComponent<LiveCommentaryCues>();
        cues.help = help;
        foreach (var root in controller.levelInfo.Select(l => l.levelDetail).OfType<SceneObject>())
        {
            foreach (var zone in root.GetComponentsInChildren<BoxCollider>(includeHidden: true))
            {
                if (zone.IsZone && zone.SceneObject.CompareTag(GameplayTags.JumpStart))
                {
                    var remark = zone.SceneObject.AddComponent<RemarkZone>();
                    (remark.cues, remark.cue) = (cues, CommentaryCue.TakeOff);
                }
            }
        }

        controller.DisableAfterGameComplete.Add(group);
        return group;
    }
}
