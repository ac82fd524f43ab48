using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// A zone over a big jump: when the player's vehicle flies in, the in-air help is asked for and the zone removes
/// itself, so each zone fires once per load of the level.
/// </summary>
public sealed class AirHelpTrigger : Component
{
    private bool fired;

    protected override void OnZoneEnter(Collider other)
    {
        // Several body colliders of one vehicle can enter in the same step, before the removal takes effect.
        if (fired || ZoneReports.IsScenery(this, other) || !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        fired = true;
        if (HelpManager.Instance is { } help)
        {
            help.showAirControlsHelpImage();
        }
        else
        {
            Log.Warning($"AirHelpTrigger '{Name}': no HelpManager in the level; the in-air help stays off");
        }

        SceneObject.Destroy(this);
    }
}
