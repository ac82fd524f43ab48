using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tweening;

/// <summary>
/// A handle on one running tween, for setting its options right after it is made
/// (<c>Tweens.RotateTo(obj, angles, 2f).SetLoops(Tween.Forever)</c>). The options take effect when the tween
/// begins; set them in the same statement that makes it. A handle whose tween has finished, was stopped or was
/// never made (bad arguments) ignores every call.
/// </summary>
public readonly struct Tween
{
    /// <summary>A play count that never runs out.</summary>
    public const int Forever = -1;

    private readonly TweenRecord? record;
    private readonly int generation;

    internal Tween(TweenRecord record)
    {
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>Still running (a delayed tween counts).</summary>
    public bool IsRunning => Live is not null;

    private TweenRecord? Live => record is { Running: true } r && r.Generation == generation ? r : null;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } r)
        {
            r.Ease = ease;
        }

        return this;
    }

    /// <summary>The easing by name (see <see cref="Easing"/>); an unknown name is logged and keeps ease-in quadratic.</summary>
    public Tween SetEase(string easeName) => SetEase(Easing.Parse(easeName));

    /// <summary>Waits this many seconds (in the tween's time) before starting; the start values are taken then.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } r)
        {
            if (!float.IsFinite(seconds) || seconds < 0f)
            {
                Log.Warning($"Tween: delay {seconds} on '{r.Target.Name}' is not a time; no delay");
                seconds = 0f;
            }

            r.DelaySeconds = seconds;
        }

        return this;
    }

    /// <summary>
    /// Plays the motion <paramref name="plays"/> times (<see cref="Forever"/> or any negative number: without end).
    /// In ping-pong every play counts, so 2 is there and back. The delay is not repeated.
    /// </summary>
    public Tween SetLoops(int plays, TweenLoop loop = TweenLoop.PingPong)
    {
        if (Live is { } r)
        {
            r.Plays = plays == 0 ? 1 : plays;
            r.Loop = loop;
        }

        return this;
    }

    /// <summary>Runs in real time, unaffected by the time scale (for menus shown while the game is slowed or frozen).</summary>
    public Tween UseRealTime(bool realTime = true)
    {
        if (Live is { } r)
        {
            r.RealTime = realTime;
        }

        return this;
    }

    /// <summary>Called once when the last play ends (not when the tween is stopped or its object destroyed).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } r)
        {
            r.Completed += callback;
        }

        return this;
    }

    /// <summary>Stops the tween where it is, without its completion call.</summary>
    public void Stop()
    {
        if (Live is { } r)
        {
            r.Running = false;
        }
    }
}
