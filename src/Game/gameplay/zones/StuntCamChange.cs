/*
 * Turns the driving camera off and the stunt camera on when the player's vehicle enters the zone.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Switches from the driving camera to the stunt camera when the player's vehicle enters.</summary>
public sealed class StuntCamChange : Component
{
    /// <summary>
    /// StuntCamHandBack reads both camera fields to reverse the switch, so they must name the same
    /// pair; an unset one is skipped.
    /// </summary>
    public SceneObject? Drive_Cam;

    public SceneObject? Stunt_Cam;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            ChangeCam();
            Log.Info("Cam is changed now...");
        }
    }

    public void ChangeCam()
    {
        Drive_Cam?.SetActive(false);
        Stunt_Cam?.SetActive(true);
    }
}
