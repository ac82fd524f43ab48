using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// The help of the stunt levels: the <see cref="HelpManager"/> on the level's screen, the in-air help zones over
/// every big jump, and the commentator's cues wired to the zones the courses already have (glass, danger,
/// failure drops, landings) and to a run-in zone before each finish.
/// </summary>
internal static class GamePlayHelpBuilder
{
    /// <summary>How far before the finish line the run-in remark comes, metres along the course.</summary>
    public const float RunInBeforeFinishM = 45f;

    public static HelpManager Build(IReadOnlyList<StuntLevelData> levels, IReadOnlyList<LevelInfo> built, SceneObject hudCanvas, SceneObject? hurryText)
    {
        var help = HelpBuilder.Build(hudCanvas);
        // The commentator speaks under the level's screens (a remark must not lie over the completion's stars); the
        // in-air help, built with it, stays over everything. The line goes first, then its strip under it.
        help.liveCommentaryText?.SceneObject.Transform.SetSiblingIndex(0);
        hudCanvas.Transform.Find(HelpBuilder.CommentaryName + "Backing")?.SetSiblingIndex(0);
        var cues = help.SceneObject.AddComponent<LiveCommentaryCues>();
        cues.help = help;
        cues.hurryText = hurryText;
        for (var i = 0; i < levels.Count && i < built.Count; i++)
        {
            if (built[i].levelDetail is not { } root)
            {
                continue;
            }

            AirHelpZonesBuilder.Build(levels[i], root.Transform);
            WireCourse(root, cues);
            if (levels[i].Destination is { } finish)
            {
                RunIn(finish, root.Transform, cues);
            }
        }

        return help;
    }

    private static void WireCourse(SceneObject root, LiveCommentaryCues cues)
    {
        foreach (var pane in root.GetComponentsInChildren<MirrorBreak>(includeHidden: true))
        {
            pane.GetComponent<CollisionAndTriggerHandler>()?.triggerCallBack.Add(cues.GlassBroken);
        }

        foreach (var warning in root.GetComponentsInChildren<Warning>(includeHidden: true))
        {
            Remark(warning.SceneObject, cues, CommentaryCue.DangerAhead);
        }

        foreach (var drop in root.GetComponentsInChildren<GameFailForPlayer>(includeHidden: true))
        {
            Remark(drop.SceneObject, cues, CommentaryCue.Falling);
        }

        foreach (var landing in root.GetComponentsInChildren<StuntSuccessful>(includeHidden: true))
        {
            landing.SceneObject.AddComponent<LandingJudge>().cues = cues;
        }
    }

    // The same width as the finish, across the course a little before it.
    private static void RunIn(LevelPiece finish, Transform root, LiveCommentaryCues cues)
    {
        var turn = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), finish.YawDegrees * (MathF.PI / 180f));
        var zone = SceneObject.Create("Finish Run In", root);
        zone.Transform.SetPositionAndRotation(finish.CentreM - Vector3.Transform(new Vector3(0f, 0f, RunInBeforeFinishM), turn), turn);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = finish.SizeM with { Z = 2f };
        box.IsZone = true;
        Remark(zone, cues, CommentaryCue.NearFinish);
    }

    private static void Remark(SceneObject zone, LiveCommentaryCues cues, CommentaryCue cue)
    {
        var remark = zone.AddComponent<RemarkZone>();
        remark.cues = cues;
        remark.cue = cue;
    }
}
