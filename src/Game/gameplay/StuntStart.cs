using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// Draws one of three environments each time a stunt level is played: green, snow (with falling snow) or
/// desert, each with its sky, fog and ground.
/// </summary>
public sealed class StuntStart : Component
{
    private static readonly ClassState<StuntStartState> State = ClassState.Of(() => new StuntStartState());

    public int levelno;

    public StuntSky? Green;

    public StuntSky? Snow;

    public StuntSky? Desert;

    public SceneObject? Ground;

    public SceneObject? SnowEffects;

    public Material? GreenGroundMat;

    public Material? SnowGroundMat;

    public Material? DesertGroundMat;

    public SceneObject? RampOne;

    public SceneObject? RampTwo;

    public SceneObject? RampThree;

    /// <summary>The environment that awoke last.</summary>
    public static StuntStart? Instance => State.Value.Instance;

    /// <summary>The environment drawn at start, 0 green, 1 snow, 2 desert (-1 before start).</summary>
    public int Chosen { get; private set; } = -1;

    protected override void OnAwake() => State.Value.Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(State.Value.Instance, this))
        {
            State.Value.Instance = null;
        }
    }

    protected override void OnStart()
    {
        SnowEffects?.SetActive(false);
        Chosen = Runtime.Random.Range(0, 3);
        Log.Info("changing the Skybox on replaying.");
        switch (Chosen)
        {
            case 0:
                Log.Info("Green Env");
                Apply(Green, GreenGroundMat, GroundColours.Green);
                break;
            case 1:
                Log.Info("Snow Env");
                Apply(Snow, SnowGroundMat, GroundColours.Snow);
                SnowEffects?.SetActive(true);
                break;
            default:
                Log.Info("Desert Env");
                Apply(Desert, DesertGroundMat, GroundColours.Desert);
                break;
        }
    }

    public void ChangeRamp()
    {
    }

    private void Apply(StuntSky? sky, Material? groundMaterial, Color groundColour)
    {
        if (sky is not null)
        {
            var environment = RenderEnvironment.Of(Runtime);
            environment.SkyMaterial.TopColor = sky.Top;
            environment.SkyMaterial.HorizonColor = sky.Horizon;
            environment.SkyMaterial.GroundColor = sky.Ground;
            environment.FogColor = sky.Fog;
        }

        if (Ground?.GetComponent<MeshRenderer>() is { } renderer)
        {
            if (groundMaterial is not null)
            {
                renderer.SharedMaterial = groundMaterial;
            }

            // The renderer's own copy, so the shared ground material keeps its colour.
            renderer.Material.Color = groundColour;
        }
    }

    // The ground's colour in each environment.
    private static readonly (Color Green, Color Snow, Color Desert) GroundColours =
        (Color.FromBytes(151, 180, 151), Color.FromBytes(174, 183, 206), Color.FromBytes(215, 216, 173));

    private sealed class StuntStartState
    {
        public StuntStart? Instance { get; set; }
    }
}
