using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay.Aids;

/// <summary>
/// The start lights: red, yellow, then green with the start message, counted in game time; at green the driving
/// controls come on, once, and 2 s later the lights panel and the message go. After green the lamps are left as
/// they are, so nothing that was hidden later comes back.
/// </summary>
public sealed class StartGameLights : Component
{
    /// <summary>Countdown value; falls one unit per 2.1 s of game time.</summary>
    public float timeLeft = 3f;

    public SceneObject? startText;

    public List<SceneObject> EnableAfterCountdown = [];

    public List<SceneObject> DisableAfterCountdown = [];

    public SceneObject? LightsObj;

    public SceneObject? Red;

    public SceneObject? Yellow;

    public SceneObject? Green;

    public DrivingAidFigures Figures = DrivingAidFigures.Default;

    /// <summary>Green has come and the controls are on.</summary>
    public bool CountdownDone { get; private set; }

    protected override void OnFrame()
    {
        timeLeft -= Runtime.Time.FrameDeltaTime / Figures.LightsSecondsPerUnit;
        if (CountdownDone)
        {
            return;
        }

        if (timeLeft < Figures.RedBelowUnits)
        {
            Lamps(red: true, yellow: false, green: false);
        }

        if (timeLeft < Figures.YellowBelowUnits)
        {
            Lamps(red: false, yellow: true, green: false);
        }

        if (timeLeft < Figures.GreenBelowUnits)
        {
            Lamps(red: false, yellow: false, green: true);
            startText?.SetActive(true);
            CountdownDone = true;
            ControlsOn();
        }
    }

    public void ControlsOn()
    {
        foreach (var o in EnableAfterCountdown)
        {
            o.SetActive(true);
        }

        foreach (var o in DisableAfterCountdown)
        {
            o.SetActive(false);
            InvokeLater(nameof(HideObjects), Figures.LightsHideAfterSeconds);
        }
    }

    public void HideObjects()
    {
        LightsObj?.SetActive(false);
        startText?.SetActive(false);
    }

    private void Lamps(bool red, bool yellow, bool green)
    {
        Red?.SetActive(red);
        Yellow?.SetActive(yellow);
        Green?.SetActive(green);
    }
}
