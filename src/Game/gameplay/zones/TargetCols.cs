using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>
/// The jump-distance meter, on the player's vehicle: entering the "One" zone starts it, and 13 s after each entry
/// the level is completed. The distance from <see cref="FirstPoint"/> to <see cref="LastPoint"/> (which follows the
/// vehicle one frame behind) times 1.2 is the jump.
/// </summary>
public sealed class TargetCols : Component
{
    public int totalCoins;

    public bool isFirstCollided;

    public Transform? FirstPoint;

    public Transform? LastPoint;

    public InterfaceText? distanceTravelledText;

    public int NewDist;

    public float distanceTravelled;

    public float CompleteDelaySeconds = 13f;

    public float DistanceScale = 1.2f;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (other.SceneObject.CompareTag(GameplayTags.JumpStart))
        {
            isFirstCollided = true;
            InvokeLater(nameof(ShowStatesNow), CompleteDelaySeconds);
        }
    }

    public void ShowStatesNow() => Ramp.LevelEnding.Complete(nameof(TargetCols));

    protected override void OnFrame()
    {
        if (isFirstCollided && FirstPoint is not null && LastPoint is not null)
        {
            var d = System.Numerics.Vector3.Distance(FirstPoint.Position, LastPoint.Position);
            LastPoint.Position = Transform.Position;
            distanceTravelled = d * DistanceScale;
            NewDist = (int)Math.Round(distanceTravelled, MidpointRounding.ToEven);
        }
        else
        {
            distanceTravelled = 0f;
        }

        if (distanceTravelledText is not null)
        {
            distanceTravelledText.Text = CoinBalance.Text(NewDist);
        }
    }
}
