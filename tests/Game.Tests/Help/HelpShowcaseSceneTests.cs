/*
 * Opens the help showcase scene and presses its buttons one after another, as a developer would.
 * The controls are installed and the scene registered before it is loaded. The log is checked
 * last, so a warning or error from any of the presses fails the test.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Controls;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Tutorial;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Help;

/// <summary>The developer scene calls up every piece of the help from its buttons without a complaint in the log.</summary>
[Collection("Engine")]
public sealed class HelpShowcaseSceneTests
{
    [Fact]
    public void Every_showcase_button_shows_its_piece_of_help()
    {
        using var world = new HeadlessWorld();
        GameControls.Install(world.Runtime);
        HelpShowcaseScene.Register(world.Runtime.Scenes.Registry);
        world.Runtime.Scenes.Load(HelpShowcaseScene.Name);
        // Carries out the requested switch at once, so the 90 frames that follow all belong to the
        // showcase and bring up the first tutorial step.
        world.Runtime.Scenes.ApplyPendingSwitch();
        world.Frames(90);
        Assert.True(SceneObject.Find(TutorialBuilder.StepPanelName(0)) is not null);

        Press(HelpShowcaseBuilder.AirHelpButton);
        Assert.True(SceneObject.Find(HelpBuilder.AirHelpName) is not null);
        Press(HelpBuilder.DismissButtonName);
        foreach (var kind in Enum.GetValues<RemarkKind>())
        {
            Press($"Remark{kind}");
            // Which remark appears is not fixed, so the line only has to belong to the kind asked
            // for.
            Assert.Contains(HelpManager.Instance!.liveCommentaryText!.Text, HelpManager.Instance.RemarksOf(kind));
        }

        Assert.DoesNotContain(world.LogLines.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);

        void Press(string name)
        {
            SceneObject.Find(name)!.GetComponent<InterfaceButton>()!.Press();
            world.Frames(2);
        }
    }
}
