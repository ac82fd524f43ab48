using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// Draws one of three environments each time a stunt level is played: green, snow (with falling snow) or
/// desert, each with its sky, fog and ground; the fields beside the roads take the ground's colour. A level whose
/// road is snow is always played in the snow.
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
        // Drawn every time, so a snowy course leaves the run's later draws as they would be on any other level.
        var drawn = Runtime.Random.Range(0, 3);
        Chosen = SelectedLevelIsSnowy() ? 1 : drawn;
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

    /// <summary>The ground colour of each environment, 0 green, 1 snow, 2 desert.</summary>
    public static Color GroundColourOf(int environment) => environment switch
    {
        0 => GroundColours.Green,
        1 => GroundColours.Snow,
        _ => GroundColours.Desert,
    };

    private static bool SelectedLevelIsSnowy()
    {
        var selected = Prefs.GetInt(PreferenceKeys.SelectedLevel);
        foreach (var course in SceneObject.FindAllOfType<SnowyCourse>(includeHidden: true))
        {
            if (course.LevelIndex == selected)
            {
                return true;
            }
        }

        return false;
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

        foreach (var field in SceneObject.FindAllOfType<EnvironmentGround>(includeHidden: true))
        {
            field.Paint(groundColour);
        }
    }

    // The ground's colour in each environment: grass, fresh snow, sand.
    private static readonly (Color Green, Color Snow, Color Desert) GroundColours =
        (Color.FromBytes(94, 122, 69), Color.FromBytes(238, 243, 247), Color.FromBytes(215, 216, 173));

    private sealed class StuntStartState
    {
        public StuntStart? Instance { get; set; }
    }
}
