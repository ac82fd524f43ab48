using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>A zone that gives the commentator one cue the first time the player's vehicle enters it in a load.</summary>
public sealed class RemarkZone : Component
{
    public LiveCommentaryCues? cues;

    public CommentaryCue cue;

    private bool spoken;

    protected override void OnZoneEnter(Collider other)
    {
        if (spoken || ZoneReports.IsScenery(this, other) || !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        spoken = true;
        cues.OrNull()?.Cue(cue);
    }
}
