using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Tweening;

/// <summary>
/// Eased moves and turns of scene objects over time, run once per frame after the late update.
/// <list type="bullet">
/// <item><see cref="MoveTo(SceneObject, Vector3, float, Ease)"/>: to a world position over a time, ease-in quadratic unless told.</item>
/// <item><see cref="MoveAtSpeed(SceneObject, Vector3, float, Ease)"/>: to a world position at a speed; the time is the
/// distance at the start divided by the speed.</item>
/// <item><see cref="RotateTo(SceneObject, Vector3, float, Ease)"/>: to local Euler angles (the engine's convention) over a time,
/// ease-in-out cubic unless told, the shorter way round.</item>
/// </list>
/// Options (delay, plays and ping-pong, real time, completion call) are set on the returned <see cref="Tween"/>.
/// <para>Timing: a tween counts game time, so the time scale slows it, unless it is told to use real time. It
/// takes its start values in the first pass after it is made (after its delay, if it has one) and advances
/// from the next frame; the last play ends exactly on its end value. An object has at most one move and one
/// turn: a new one replaces the running one. Tweens of a hidden object keep running; those of a destroyed
/// object end quietly, without their completion call.</para>
/// <para>Records are pooled: in steady state neither making tweens nor running them allocates.</para>
/// </summary>
public sealed class Tweens : IFrameSystem
{
    private readonly List<TweenRecord> running = [];
    private readonly Stack<TweenRecord> spare = [];
    private readonly EngineRuntime runtime;
    private bool passing;

    private Tweens(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>After the animation pass, so a tween has the last word on the poses it drives.</summary>
    public int Order => 150;

    /// <summary>Tweens made and not yet finished or stopped.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var r in running)
            {
                n += r.Running ? 1 : 0;
            }

            return n;
        }
    }

    public static Tweens Of(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new Tweens(rt));

    /// <summary>Moves the object to <paramref name="worldPosition"/> in <paramref name="seconds"/>.</summary>
    public static Tween MoveTo(SceneObject target, Vector3 worldPosition, float seconds, Ease ease = Ease.InQuad)
    {
        if (!IsFinite(worldPosition))
        {
            return Refuse($"Tween: move of '{target?.Name}' to {worldPosition} is not a position; ignored");
        }

        if (Start(target, TweenKind.WorldPosition, "move") is not { } r)
        {
            return default;
        }

        r.ToPosition = worldPosition;
        r.DurationSeconds = CheckedSeconds(seconds, target!);
        r.Ease = ease;
        return Commit(r);
    }

    public static Tween MoveTo(SceneObject target, Vector3 worldPosition, float seconds, string easeName) =>
        MoveTo(target, worldPosition, seconds, Easing.Parse(easeName));

    /// <summary>Moves the object to <paramref name="worldPosition"/> at <paramref name="unitsPerSecond"/> (on average, for a curve that is not linear).</summary>
    public static Tween MoveAtSpeed(SceneObject target, Vector3 worldPosition, float unitsPerSecond, Ease ease = Ease.InQuad)
    {
        if (!IsFinite(worldPosition))
        {
            return Refuse($"Tween: move of '{target?.Name}' to {worldPosition} is not a position; ignored");
        }

        if (!(unitsPerSecond > 0f) || !float.IsFinite(unitsPerSecond))
        {
            return Refuse($"Tween: move of '{target?.Name}' needs a speed above 0; got {unitsPerSecond}; ignored");
        }

        if (Start(target, TweenKind.WorldPosition, "move") is not { } r)
        {
            return default;
        }

        r.ToPosition = worldPosition;
        r.SpeedUnitsPerSecond = unitsPerSecond;
        r.Ease = ease;
        return Commit(r);
    }

    public static Tween MoveAtSpeed(SceneObject target, Vector3 worldPosition, float unitsPerSecond, string easeName) =>
        MoveAtSpeed(target, worldPosition, unitsPerSecond, Easing.Parse(easeName));

    /// <summary>Turns the object to the local Euler angles <paramref name="localEulerDegrees"/> in <paramref name="seconds"/>.</summary>
    public static Tween RotateTo(SceneObject target, Vector3 localEulerDegrees, float seconds, Ease ease = Ease.InOutCubic)
    {
        if (!IsFinite(localEulerDegrees))
        {
            return Refuse($"Tween: turn of '{target?.Name}' to {localEulerDegrees} is not a set of angles; ignored");
        }

        if (Start(target, TweenKind.LocalRotation, "turn") is not { } r)
        {
            return default;
        }

        r.ToRotation = EulerAngles.ToQuaternion(localEulerDegrees);
        r.DurationSeconds = CheckedSeconds(seconds, target!);
        r.Ease = ease;
        return Commit(r);
    }

    public static Tween RotateTo(SceneObject target, Vector3 localEulerDegrees, float seconds, string easeName) =>
        RotateTo(target, localEulerDegrees, seconds, Easing.Parse(easeName));

    /// <summary>Removes every tween of the object; it stays where they left it and no completion call is made. Returns how many there were.</summary>
    public static int Stop(SceneObject target)
    {
        if (target?.Runtime?.GetService<Tweens>() is not { } tweens)
        {
            return 0;
        }

        var stopped = 0;
        foreach (var r in tweens.running)
        {
            if (r.Running && ReferenceEquals(r.Target, target))
            {
                r.Running = false;
                stopped++;
            }
        }

        return stopped;
    }

    /// <summary>Whether the object has a tween that is running or waiting out its delay.</summary>
    public static bool HasRunningTween(SceneObject target)
    {
        if (target?.Runtime?.GetService<Tweens>() is not { } tweens)
        {
            return false;
        }

        foreach (var r in tweens.running)
        {
            if (r.Running && ReferenceEquals(r.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    public void RunFrame(EngineRuntime rt)
    {
        var gameSeconds = rt.Time.FrameDeltaTime;
        var realSeconds = rt.Time.UnscaledDeltaTime;

        // Tweens made by completion calls join the list behind this count and start next frame; an endless
        // chain of instant tweens thus takes one link a frame instead of hanging the game.
        var count = running.Count;
        passing = true;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var r = running[i];
                if (r.Running)
                {
                    Advance(r, gameSeconds, realSeconds);
                }
            }
        }
        finally
        {
            passing = false;
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Running)
            {
                running[kept++] = r;
            }
            else
            {
                r.Generation++;
                r.Reset();
                spare.Push(r);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private static TweenRecord? Start(SceneObject? target, TweenKind kind, string what)
    {
        if (target is null)
        {
            Log.Error($"Tween: a {what} needs an object; ignored");
            return null;
        }

        if (target.IsDestroyed || (target.Runtime ?? EngineRuntime.CurrentOrNull) is not { } rt)
        {
            Log.Warning($"Tween: '{target.Name}' is destroyed; {what} ignored");
            return null;
        }

        var tweens = Of(rt);
        foreach (var other in tweens.running)
        {
            if (other.Running && other.Kind == kind && ReferenceEquals(other.Target, target))
            {
                other.Running = false;
            }
        }

        var r = tweens.spare.Count > 0 ? tweens.spare.Pop() : new TweenRecord();
        r.Reset();
        r.Kind = kind;
        r.Target = target;

        // One made by a completion call during the pass is visited first by the next pass, which already
        // counts a frame for it, as for one made during this frame's update.
        r.Fresh = !tweens.passing;
        tweens.running.Add(r);
        return r;
    }

    private static Tween Commit(TweenRecord r)
    {
        r.Running = true;
        return new Tween(r);
    }

    private static Tween Refuse(string message)
    {
        Log.Error(message);
        return default;
    }

    private static float CheckedSeconds(float seconds, SceneObject target)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
        {
            return seconds;
        }

        Log.Warning($"Tween: '{target.Name}' was given {seconds} seconds; it goes there at once");
        return 0f;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void Begin(TweenRecord r)
    {
        r.Began = true;
        var transform = r.Target.Transform;
        if (r.Kind == TweenKind.WorldPosition)
        {
            r.FromPosition = transform.Position;
            if (r.SpeedUnitsPerSecond > 0f)
            {
                r.DurationSeconds = Vector3.Distance(r.FromPosition, r.ToPosition) / r.SpeedUnitsPerSecond;
            }

            return;
        }

        r.FromRotation = transform.LocalRotation;
        var turn = Quaternion.Inverse(r.FromRotation) * r.ToRotation;
        if (turn.W < 0f)
        {
            turn = -turn; // the same turn the shorter way round
        }

        var w = Math.Clamp(turn.W, -1f, 1f);
        var sinHalf = MathF.Sqrt(1f - (w * w));
        r.TurnRadians = 2f * MathF.Acos(w);
        r.TurnAxis = sinHalf > 1e-6f ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf : new Vector3(0f, 1f, 0f);
    }

    private void Advance(TweenRecord r, float gameSeconds, float realSeconds)
    {
        if (r.Target.IsDestroyed)
        {
            r.Running = false;
            return;
        }

        if (r.Fresh)
        {
            r.Fresh = false;
        }
        else
        {
            r.ElapsedSeconds += r.RealTime ? realSeconds : gameSeconds;
        }

        if (r.ElapsedSeconds < r.DelaySeconds)
        {
            return;
        }

        if (!r.Began)
        {
            Begin(r);
        }

        var duration = (double)r.DurationSeconds;
        var played = r.ElapsedSeconds - r.DelaySeconds;
        if (!(duration > 0))
        {
            Finish(r);
            return;
        }

        var play = Math.Floor(played / duration);
        if (r.Plays >= 0 && play >= r.Plays)
        {
            Finish(r);
            return;
        }

        var progress = (float)((played - (play * duration)) / duration);
        var forwards = r.Loop == TweenLoop.Restart || play % 2 == 0;

        // A backward play is the forward one run in reverse, so the curve's shape mirrors on the way back.
        Apply(r, Easing.Evaluate(r.Ease, forwards ? progress : 1f - progress));
    }

    private static void Apply(TweenRecord r, float eased)
    {
        var transform = r.Target.Transform;
        if (r.Kind == TweenKind.WorldPosition)
        {
            transform.Position = Vector3.Lerp(r.FromPosition, r.ToPosition, eased);
        }
        else
        {
            transform.LocalRotation = r.FromRotation * Quaternion.CreateFromAxisAngle(r.TurnAxis, r.TurnRadians * eased);
        }
    }

    /// <summary>Puts the object exactly on the value where the last play ends, then makes the completion call.</summary>
    private void Finish(TweenRecord r)
    {
        var endsAtStart = r.Loop == TweenLoop.PingPong && r.Plays > 0 && r.Plays % 2 == 0 && r.DurationSeconds > 0f;
        var transform = r.Target.Transform;
        if (r.Kind == TweenKind.WorldPosition)
        {
            transform.Position = endsAtStart ? r.FromPosition : r.ToPosition;
        }
        else
        {
            transform.LocalRotation = endsAtStart ? r.FromRotation : r.ToRotation;
        }

        r.Running = false;
        var completed = r.Completed;
        r.Completed = null;
        if (completed is null)
        {
            return;
        }

        try
        {
            completed();
        }
        catch (Exception ex)
        {
            runtime.Lifecycle.CountException();
            Log.Error($"Tween: completion call on '{r.Target.Name}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }
}
