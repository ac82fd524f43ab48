using System.Collections;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// The level's guidance: the in-air control picture, which nearly stops game time the first times the vehicle
/// flies through an <see cref="AirHelpTrigger"/> until the player dismisses it, and the live commentary, a random
/// remark of one of five kinds that fades in, stays for <see cref="commentaryTextDisappearingTime"/> seconds and
/// fades out.
/// </summary>
public sealed class HelpManager : Component
{
    private static readonly ClassState<HelpManagerState> State = ClassState.Of(static () => new HelpManagerState());

    public SceneObject? AirControlsHelpImage;

    public InterfaceText? liveCommentaryText;

    public float commentaryTextDisappearingTime = 3f;

    public List<string> goodGoingStringArrays = [];

    public List<string> tryToImproveStringArrays = [];

    public List<string> badGoingStringArrays = [];

    public List<string> perfectLandingStringArrays = [];

    public List<string> worstLandingStringArrays = [];

    /// <summary>Runtime: the object tagged "Player", found on first use.</summary>
    public SceneObject? playerCar;

    /// <summary>Runtime: the driving physics of <see cref="playerCar"/>.</summary>
    public VehicleController? carController;

    /// <summary>Runtime copy of "firstTime".</summary>
    public int isFirstTime = 1;

    public HelpFigures Figures = HelpFigures.Default;

    /// <summary>The manager that awoke last.</summary>
    public static HelpManager? Instance => State.Value.Instance;

    public void showAirControlsHelpImage()
    {
        if (isFirstTime > 1)
        {
            return;
        }

        Runtime.Time.TimeScale = Figures.AirHelpTimeScale;
        AirControlsHelpImage?.SetActive(true);
    }

    public void hideAirHelpImage()
    {
        AirControlsHelpImage?.SetActive(false);
        isFirstTime++;
        Runtime.Preferences.SetInt(HelpKeys.FirstTime, isFirstTime);
        Runtime.Time.TimeScale = 1f;
    }

    public bool getIsFirstTime() => isFirstTime < 2;

    /// <summary>Praise when all four wheels are down, a nudge to do better otherwise.</summary>
    public void showGoodGoingString() => ShowRemark(IsOnTheGround() ? RemarkKind.GoodGoing : RemarkKind.TryToImprove);

    public void showBadGoingString() => ShowRemark(RemarkKind.BadGoing);

    public void showPerfectLandingString() => ShowRemark(RemarkKind.PerfectLanding);

    public void showWorstLandingString() => ShowRemark(RemarkKind.WorstLanding);

    /// <summary>
    /// Shows a remark: it replaces any remark on show and fades in again; the fade-out of an earlier remark still
    /// runs at its own time.
    /// </summary>
    public void setLiveCommentary(string text)
    {
        if (liveCommentaryText.OrNull() is not { } line)
        {
            Log.Warning($"HelpManager '{Name}': no commentary text; remark dropped: {text}");
            return;
        }

        line.Text = text;
        StartRoutine(FadeIn(line, Figures.CommentaryFadeInSeconds));
        line.SceneObject.SetActive(true);
        InvokeLater(nameof(hideLiveCommentary), commentaryTextDisappearingTime);
    }

    public void hideLiveCommentary()
    {
        if (liveCommentaryText.OrNull() is { } line)
        {
            StartRoutine(FadeOut(line, Figures.CommentaryFadeOutSeconds));
        }
    }

    /// <summary>The remarks of one kind, as written in the scene.</summary>
    public List<string> RemarksOf(RemarkKind kind) => kind switch
    {
        RemarkKind.GoodGoing => goodGoingStringArrays,
        RemarkKind.TryToImprove => tryToImproveStringArrays,
        RemarkKind.BadGoing => badGoingStringArrays,
        RemarkKind.PerfectLanding => perfectLandingStringArrays,
        _ => worstLandingStringArrays,
    };

    protected override void OnAwake() => State.Value.Instance = this;

    protected override void OnStart() => isFirstTime = Runtime.Preferences.GetInt(HelpKeys.FirstTime, 1);

    // A pause resumed while the picture shows puts game time back to normal; the jump waits for the dismissal still.
    // After every frame update, so the next frame's clock already runs slow.
    protected override void OnAfterFrame()
    {
        if (AirControlsHelpImage.OrNull() is { ActiveInHierarchy: true } && Runtime.Time.TimeScale == 1f)
        {
            Runtime.Time.TimeScale = Figures.AirHelpTimeScale;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(State.Value.Instance, this))
        {
            State.Value.Instance = null;
        }
    }

    private static IEnumerator FadeIn(InterfaceText line, float seconds)
    {
        SetAlpha(line, 0f);
        while (line.Color.A < 1f)
        {
            SetAlpha(line, line.Color.A + (line.Runtime.Time.FrameDeltaTime / seconds));
            yield return null;
        }
    }

    private static IEnumerator FadeOut(InterfaceText line, float seconds)
    {
        SetAlpha(line, 1f);
        while (line.Color.A > 0f)
        {
            SetAlpha(line, line.Color.A - (line.Runtime.Time.FrameDeltaTime / seconds));
            yield return null;
        }
    }

    private static void SetAlpha(InterfaceText line, float alpha) => line.Color = line.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>Shows a remark of one kind, picked uniformly at random from its list.</summary>
    public void ShowRemark(RemarkKind kind)
    {
        var remarks = RemarksOf(kind);
        if (remarks.Count == 0)
        {
            Log.Error($"HelpManager '{Name}': no {kind} remarks written; nothing shown");
            return;
        }

        var remark = remarks[Runtime.Random.Range(0, remarks.Count)];
        Log.Info($"Live commentary {kind}: {remark}");
        setLiveCommentary(remark);
    }

    private bool IsOnTheGround()
    {
        // Found on first use, and again when the vehicle it found has gone (a swap of vehicles in the level).
        if (carController.OrNull() is null)
        {
            playerCar = SceneObject.FindWithTag(GameplayTags.Player);
            carController = playerCar?.GetComponent<VehicleController>();
        }

        if (carController.OrNull() is not { } car)
        {
            Log.Warning($"HelpManager '{Name}': no vehicle tagged \"{GameplayTags.Player}\"; counted as off the ground");
            return false;
        }

        return car.AllWheelsGrounded;
    }

    private sealed class HelpManagerState
    {
        public HelpManager? Instance { get; set; }
    }
}
