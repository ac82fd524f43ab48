using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Turns the scene's sky by <see cref="RotationSpeed"/> degrees per second from where it stood at start.</summary>
public sealed class SkyboxRotation : Component
{
    public float RotationSpeed = 1f;
    public float StartingRotation;

    protected override void OnStart() => StartingRotation = RenderEnvironment.Of(Runtime).SkyMaterial.Rotation;

    protected override void OnFrame()
    {
        var sky = RenderEnvironment.Of(Runtime).SkyMaterial;
        sky.Rotation += RotationSpeed * Runtime.Time.FrameDeltaTime;
    }
}
