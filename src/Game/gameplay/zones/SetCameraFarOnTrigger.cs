using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Sets every camera's far distance and the fog to <see cref="farClipPlane"/>; leaving restores nothing.</summary>
public sealed class SetCameraFarOnTrigger : Engine.Core.Component
{
    /// <summary>Far distance in world units.</summary>
    public int farClipPlane = 1000;

    /// <summary>Where the fog starts, as a fraction of the far distance.</summary>
    public float FogStartFraction = 0.75f;

    protected override void OnZoneEnter(Collider other)
    {
        if (ZoneReports.IsScenery(this, other))
        {
            return;
        }

        if (!ZoneReports.Carries(other, GameplayTags.Player) && !ZoneReports.Carries(other, GameplayTags.PlayerCar))
        {
            return;
        }

        foreach (var camera in RenderWorld.Of(Runtime).Cameras)
        {
            camera.FarClip = farClipPlane;
        }

        var environment = RenderEnvironment.Of(Runtime);
        environment.FogEnd = farClipPlane;
        environment.FogStart = FogStartFraction * farClipPlane;
    }
}
