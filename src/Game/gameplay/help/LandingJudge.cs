using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// Watches a landing zone: when the player's vehicle comes in from the air, the landing is perfect if all its wheels
/// touch while it is upright, and the worst if it turns over or is still not on its wheels when the watch ends. A
/// vehicle that drives in on its wheels made no jump and is not judged. Each zone judges once per load.
/// </summary>
public sealed class LandingJudge : Component
{
    public LiveCommentaryCues? cues;

    public CommentaryFigures Figures = CommentaryFigures.Default;

    private VehicleController? watched;
    private double watchEndsAt;
    private bool judged;

    protected override void OnZoneEnter(Collider other)
    {
        if (judged || watched is not null || ZoneReports.IsScenery(this, other) || !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        var car = other.BodyObject.GetComponentInParent<VehicleController>();
        if (car is null || car.AllWheelsGrounded)
        {
            return;
        }

        watched = car;
        watchEndsAt = Runtime.Time.Time + Figures.LandingWatchSeconds;
    }

    protected override void OnPhysicsStep()
    {
        if (judged || watched.OrNull() is not { } car)
        {
            return;
        }

        var upY = car.Transform.Up.Y;
        if (upY < Figures.OverturnedBelowUpY || Runtime.Time.Time >= watchEndsAt)
        {
            Judge(CommentaryCue.CrashLanded);
        }
        else if (car.AllWheelsGrounded && upY >= Figures.UprightMinimumUpY)
        {
            Judge(CommentaryCue.Landed);
        }
    }

    private void Judge(CommentaryCue cue)
    {
        judged = true;
        watched = null;
        cues.OrNull()?.Cue(cue);
    }
}
