using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Gameplay.Aids;

/// <summary>
/// The slow-motion switch. Only a change of <see cref="SlomoToggle"/> acts: on runs game time at 0.3 with the
/// physics step shortened alike, off brings back normal time and the 0.02 s step. Between changes the time scale is
/// left alone, so the near-freezes of the ending screens and the in-air help stay as they were set. Slow motion lasts
/// at most <see cref="maxAmount"/> seconds of game time; then normal time comes back and the toggle goes off.
/// </summary>
public sealed class SlowMotion : Component
{
    public float currentAmount;

    /// <summary>Longest slow motion, in seconds of game time.</summary>
    public float maxAmount = 5f;

    public bool isSlomo;

    public InterfaceToggle? SlomoToggle;

    public DrivingAidFigures Figures = DrivingAidFigures.Default;

    private bool toggleWasOn;
    private bool slowing;

    public void StartSlomo()
    {
        isSlomo = true;
        Log.Error("isSlomo is true");
    }

    public void StopSlomo()
    {
        isSlomo = false;
        Log.Error("isSlomo is false");
    }

    protected override void OnStart() => toggleWasOn = SlomoToggle?.IsOn ?? false;

    protected override void OnFrame()
    {
        var on = SlomoToggle?.IsOn ?? false;
        if (on != toggleWasOn)
        {
            toggleWasOn = on;
            if (on)
            {
                Slow();
            }
            else
            {
                Normal();
            }
        }

        if (!slowing)
        {
            return;
        }

        currentAmount += Runtime.Time.FrameDeltaTime;
        if (currentAmount > maxAmount)
        {
            Normal();
            toggleWasOn = false;
            SlomoToggle?.SetIsOnWithoutNotify(false);
        }
    }

    private void Slow()
    {
        var clock = Runtime.Time;
        clock.TimeScale = Figures.SlowMotionTimeScale;
        clock.FixedDeltaTime = Figures.NormalStepSeconds * Figures.SlowMotionTimeScale;
        currentAmount = 0f;
        slowing = true;
    }

    private void Normal()
    {
        var clock = Runtime.Time;
        clock.TimeScale = 1f;
        clock.FixedDeltaTime = Figures.NormalStepSeconds;
        currentAmount = 0f;
        slowing = false;
    }
}
