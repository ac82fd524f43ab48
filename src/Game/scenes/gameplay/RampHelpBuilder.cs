using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The stunt levels' commentator in the ramp levels: one group that the ramp controller shows or hides as the
/// whole commentary (it hides it in the free mode), on a canvas of its own so a landing remark still shows once
/// the driving screen gives way to the result panel. The level's opening line becomes the first remark; the
/// take-off from each ramp is praised and the landing on the field judged.
/// </summary>
internal static class RampHelpBuilder
{
    /// <summary>The name of a ramp level's landing field zone, which the judge watches.</summary>
    public const string LandingZoneName = "Landing Zone";

    /// <summary>Returns the group that stands for the whole commentary.</summary>
    public static SceneObject Build(Scene scene, SceneObject? openingLine, IEnumerable<LevelInfo> levels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var group = InterfaceKit.Element(InterfaceKit.Canvas(scene, "Ramp Commentary", sortOrder: 7), "Live Commentary Help").Fill();
        var help = HelpBuilder.Build(group);
        var cues = help.SceneObject.AddComponent<LiveCommentaryCues>();
        cues.help = help;
        if (openingLine?.GetComponent<InterfaceText>() is { } opening)
        {
            cues.openingRemark = opening.Text;
            openingLine.SetActive(false);
        }

        foreach (var root in levels.Select(l => l.levelDetail).OfType<SceneObject>())
        {
            foreach (var zone in root.GetComponentsInChildren<BoxCollider>(includeHidden: true).Where(z => z.IsZone))
            {
                if (zone.SceneObject.CompareTag(GameplayTags.JumpStart))
                {
                    var remark = zone.SceneObject.AddComponent<RemarkZone>();
                    (remark.cues, remark.cue) = (cues, CommentaryCue.TakeOff);
                }
                else if (zone.SceneObject.Name == LandingZoneName)
                {
                    zone.SceneObject.AddComponent<LandingJudge>().cues = cues;
                }
            }
        }

        return group;
    }
}
