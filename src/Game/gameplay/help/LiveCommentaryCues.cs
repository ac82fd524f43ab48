using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// Turns what happens in a level into the commentator's remarks: smashed glass, damage milestones and the run-in to
/// the finish are praise (or a nudge while the wheels are off the ground); danger ahead, the clock's hurry-up and
/// a fall are bad going; landings are judged perfect or worst. The small moments (glass, milestones) keep
/// <see cref="CommentaryFigures.ChatterGapSeconds"/> apart so a remark can be read; the rest always speak.
/// </summary>
public sealed class LiveCommentaryCues : Component
{
    public HelpManager? help;

    /// <summary>The clock's hurry-up text: its appearing is a cue.</summary>
    public SceneObject? hurryText;

    public CommentaryFigures Figures = CommentaryFigures.Default;

    private double chatterQuietUntil = double.NegativeInfinity;
    private int milestonesPassed;
    private bool hurrySeen;

    public void GlassBroken() => Cue(CommentaryCue.GlassBroken);

    public void Cue(CommentaryCue cue)
    {
        // A hidden commentary (the ramp levels' free mode) says nothing.
        if (help.OrNull() is not { } manager || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var now = Runtime.Time.Time;
        var chatter = cue is CommentaryCue.GlassBroken or CommentaryCue.DamageMilestone;
        if (chatter && now < chatterQuietUntil)
        {
            return;
        }

        chatterQuietUntil = now + Figures.ChatterGapSeconds;
        Log.Info($"Live commentary cue {cue}");
        switch (cue)
        {
            case CommentaryCue.GlassBroken or CommentaryCue.DamageMilestone or CommentaryCue.NearFinish or CommentaryCue.TakeOff:
                manager.showGoodGoingString();
                break;
            case CommentaryCue.Landed:
                manager.showPerfectLandingString();
                break;
            case CommentaryCue.CrashLanded:
                manager.showWorstLandingString();
                break;
            default:
                manager.showBadGoingString();
                break;
        }
    }

    protected override void OnFrame()
    {
        var milestones = Figures.DamageMilestonesPercent;
        var passed = milestonesPassed;
        while (passed < milestones.Count && DamageManager.damageScore >= milestones[passed])
        {
            passed++;
        }

        if (passed > milestonesPassed)
        {
            milestonesPassed = passed;
            Cue(CommentaryCue.DamageMilestone);
        }

        var hurry = hurryText.OrNull()?.ActiveInHierarchy ?? false;
        if (hurry && !hurrySeen)
        {
            Cue(CommentaryCue.HurryUp);
        }

        hurrySeen = hurry;
    }
}
