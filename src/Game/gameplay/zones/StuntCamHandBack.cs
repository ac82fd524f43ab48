using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>
/// Beside a stunt zone's camera change: a few seconds after the player's vehicle enters, the stunt camera hands
/// back to the driving camera, so the rest of the course is driven from behind the car again.
/// </summary>
public sealed class StuntCamHandBack : Component
{
    /// <summary>Game seconds the stunt camera watches before the driving camera takes over again.</summary>
    public float WatchSeconds = 3f;

    /// <summary>The change whose cameras are swapped back (the one on the same zone unless set).</summary>
    public StuntCamChange? Change;

    private float remainingSeconds = -1f;

    /// <summary>True from the switch until the hand-back.</summary>
    public bool IsWatching => remainingSeconds >= 0f;

    protected override void OnStart() => Change ??= GetComponent<StuntCamChange>();

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other) || !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        remainingSeconds = WatchSeconds;
    }

    protected override void OnFrame()
    {
        if (!IsWatching)
        {
            return;
        }

        remainingSeconds -= Runtime.Time.DeltaTime;
        if (remainingSeconds < 0f)
        {
            HandBack();
        }
    }

    public void HandBack()
    {
        remainingSeconds = -1f;
        Change?.Stunt_Cam?.SetActive(false);
        Change?.Drive_Cam?.SetActive(true);
        Log.Info("Cam is handed back to the driving camera");
    }
}
