using System.Numerics;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>The ground under every course, the three skies, and the snow that falls around the driving camera.</summary>
internal static class StuntEnvironmentBuilder
{
    public static readonly StuntSky GreenSky = new("Green", new(0.25f, 0.5f, 0.85f), new(0.76f, 0.86f, 0.95f), new(0.35f, 0.42f, 0.3f), new(0.7f, 0.8f, 0.88f));
    public static readonly StuntSky SnowSky = new("Snow", new(0.55f, 0.62f, 0.72f), new(0.86f, 0.88f, 0.92f), new(0.8f, 0.82f, 0.86f), new(0.85f, 0.87f, 0.9f));
    public static readonly StuntSky DesertSky = new("Desert", new(0.3f, 0.5f, 0.8f), new(0.95f, 0.85f, 0.66f), new(0.75f, 0.65f, 0.45f), new(0.92f, 0.85f, 0.7f));

    /// <summary>Below the deepest water bed, so it only catches a vehicle that left every course.</summary>
    private const float GroundTopM = -6f;

    public static StuntStart Build(Scene scene, SceneObject drivingCamera)
    {
        var start = scene.CreateObject("Stunt Start").AddComponent<StuntStart>();
        var ground = Props.Box(scene, "Ground", new Vector3(0f, GroundTopM - 0.5f, 250f), new Vector3(3000f, 1f, 3000f), Color.White);
        ground.AddComponent<BoxCollider>();
        start.Ground = ground;
        (start.Green, start.Snow, start.Desert) = (GreenSky, SnowSky, DesertSky);
        start.GreenGroundMat = new Material("Green Ground", Color.White);
        start.SnowGroundMat = new Material("Snow Ground", Color.White);
        start.DesertGroundMat = new Material("Desert Ground", Color.White);
        start.SnowEffects = Snowfall(drivingCamera);
        return start;
    }

    // Flakes fall from a wide disc above and ahead of the camera and drift down slowly in world space; big and
    // pure white, so they read against a pale snow sky from the driving seat.
    private static SceneObject Snowfall(SceneObject drivingCamera)
    {
        var snow = SceneObject.Create("Snow Effects", drivingCamera.Transform);
        snow.Transform.LocalPosition = new Vector3(0f, 18f, 15f);
        snow.Transform.LookAt(snow.Transform.Position - new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        var flakes = snow.AddComponent<ParticleSystem>();
        flakes.SimulationSpace = ParticleSpace.World;
        flakes.EmissionRate = 250f;
        flakes.MaxParticles = 2500;
        flakes.StartLifetime = 8f;
        flakes.StartSpeed = 2.5f;
        flakes.StartSize = 0.35f;
        flakes.StartColor = Color.White;
        flakes.ShapeRadius = 35f;
        flakes.ConeAngleDegrees = 10f;
        flakes.GravityModifier = 0.02f;
        return snow;
    }
}
