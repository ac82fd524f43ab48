using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ads;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// The level's count-down clock, kept in timer units (60 to a second of game time). It ticks by a timed
/// repetition every <see cref="Interval"/> / 60 s, shows the remaining time, holds a hurry message for a few
/// seconds shortly before the end and, once the time is used up, shows the time-out screen and asks for the
/// failure advertisement. It lives on the level controller's object.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>Timer units in one second of game time.</summary>
    public const float UnitsPerSecond = 60f;

    public float MaxTime;

    private const double MaxShownMilliseconds = 1e14;

    /// <summary>Remaining time in timer units; below 0 once the last tick overshot.</summary>
    public float CurrentTime;

    public float CurrentTimeSeconds;

    /// <summary>Timer units taken off at each tick (how often the value jumps, not how fast it falls).</summary>
    public float Interval = 7f;

    public string formatedTime = string.Empty;

    // The time the text was last made for; NaN until the first frame.
    private float formattedFor = float.NaN;
    // Every text the clock will show from its start, made when it starts: a fresh string at each tick would be
    // garbage several times a second for the whole level.
    private readonly Dictionary<float, string> faces = [];
    private const int MostFaces = 100_000;

    public InterfaceText? TimerText;

    /// <summary>The time-out screen.</summary>
    public SceneObject? gController;

    public SceneObject? HurryText;

    public bool isHurry;

    public bool isRunning;

    public bool isCheckPointFormat;

    public TimerFigures Figures = TimerFigures.Default;

    /// <summary>True once the clock ran out in this load of the level (the level controller reads it).</summary>
    public bool HasTimedOut { get; private set; }

    private float TickSeconds => Interval / UnitsPerSecond;

    public void StartTimer(float startTime)
    {
        if (isRunning)
        {
            CancelInvocation(nameof(TimerTick));
        }

        ScheduleTicks();
        isRunning = true;
        HasTimedOut = false;
        CurrentTime = startTime;
        MakeFaces(startTime);
        SetText(GetTImeValueFormated());
    }

    public void StopTimer()
    {
        if (isRunning)
        {
            isRunning = false;
            CancelInvocation(nameof(TimerTick));
        }
    }

    public void PauseTimer() => StopTimer();

    public void ResumeTimer()
    {
        if (!isRunning)
        {
            ScheduleTicks();
            isRunning = true;
        }
    }

    public void ResetTimer() => CurrentTime = MaxTime;

    /// <summary>One tick of the clock (the timed repetition's operation).</summary>
    public void TimerTick()
    {
        CurrentTime -= Interval;
        TimeOver();
    }

    public void TimeOver()
    {
        if (CurrentTime > 0f)
        {
            return;
        }

        Log.Info("Time's Up . . . . .. . . . .  .");
        CancelInvocation(nameof(TimerTick));
        HasTimedOut = true;
        gController?.SetActive(true);
        AdInitializer.ShowGameFaillScreenAdd();
    }

    /// <summary>The clock text ("minutes:seconds:sixtieths" of the remaining time); runs the hurry check.</summary>
    public string GetTImeValueFormated()
    {
        CheckHurry();
        return faces.TryGetValue(CurrentTime, out var face) ? face : Format(CurrentTime);
    }

    /// <summary>The texts of the clock's values from <paramref name="startTime"/> tick by tick down to its last, below 0.</summary>
    private void MakeFaces(float startTime)
    {
        if (!(Interval > 0f) || !float.IsFinite(startTime) || startTime / Interval > MostFaces)
        {
            return;
        }

        // The same float steps as the ticks take, so each value the clock reaches is found exactly.
        for (var t = startTime; !faces.ContainsKey(t); t -= Interval)
        {
            faces[t] = Format(t);
            if (t <= 0f)
            {
                break;
            }
        }
    }

    /// <summary>
    /// <paramref name="units"/> read as seconds of a time span, rounded to the millisecond; shown as its hours of
    /// the day, minutes and seconds, which for timer units are minutes, seconds and sixtieths.
    /// </summary>
    public static string Format(float units)
    {
        // A broken or absurd level time still shows a clock rather than stopping the frame with an overflow.
        var milliseconds = float.IsFinite(units) ? Math.Clamp(Math.Round((double)units * 1000.0, MidpointRounding.AwayFromZero), -MaxShownMilliseconds, MaxShownMilliseconds) : 0.0;
        var span = TimeSpan.FromMilliseconds(milliseconds);
        return string.Create(CultureInfo.InvariantCulture, $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}");
    }

    public void HideHurry()
    {
        HurryText?.SetActive(false);
        isHurry = false;
    }

    public void InitHuury() => isHurry = false;

    protected override void OnStart()
    {
        HurryText?.SetActive(false);
        isHurry = true;
        InvokeLater(nameof(InitHuury), Figures.HurryHoldBackSeconds);
    }

    protected override void OnFrame()
    {
        CurrentTimeSeconds = CurrentTime / UnitsPerSecond;

        // The clock moves on at its ticks, not every frame: the text is made again only when the time changed,
        // so a steady frame allocates nothing.
        if (CurrentTime != formattedFor)
        {
            formattedFor = CurrentTime;
            formatedTime = GetTImeValueFormated();
        }

        SetText(formatedTime);
    }

    private void CheckHurry()
    {
        if (CurrentTime > Figures.HurryFromUnits && CurrentTime <= Figures.HurryToUnits && !isHurry)
        {
            isHurry = true;
            HurryText?.SetActive(true);
            InvokeLater(nameof(HideHurry), Figures.HurryShownSeconds);
        }
        else if (CurrentTime > Figures.HurryToUnits && isHurry)
        {
            HideHurry();
        }
    }

    private void ScheduleTicks() => InvokeRepeating(nameof(TimerTick), TickSeconds, TickSeconds);

    private void SetText(string text)
    {
        if (TimerText is not null)
        {
            TimerText.Text = text;
        }
    }
}
