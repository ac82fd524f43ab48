using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Tweening;

/// <summary>One tween's settings and progress. Records are pooled: the generation tells a stale handle from the tween now using it.</summary>
internal sealed class TweenRecord
{
    public int Generation;

    /// <summary>Made and neither finished nor stopped.</summary>
    public bool Running;

    public TweenKind Kind;
    public SceneObject Target = null!;
    public Vector3 FromPosition;
    public Vector3 ToPosition;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Vector3 TurnAxis;
    public float TurnRadians;

    /// <summary>Seconds per play; worked out from the distance when <see cref="SpeedUnitsPerSecond"/> is set.</summary>
    public float DurationSeconds;
    public float SpeedUnitsPerSecond;
    public Ease Ease;
    public float DelaySeconds;

    /// <summary>How many times the motion plays; negative for ever.</summary>
    public int Plays;
    public TweenLoop Loop;
    public bool RealTime;
    public Action? Completed;

    /// <summary>Seconds since the tween was made, delay included.</summary>
    public double ElapsedSeconds;

    /// <summary>The start values have been taken (when the delay ran out).</summary>
    public bool Began;

    /// <summary>Not yet seen by a pass: the first pass takes its start values but does not advance it.</summary>
    public bool Fresh;

    public void Reset()
    {
        Running = false;
        Target = null!;
        FromPosition = ToPosition = Vector3.Zero;
        FromRotation = ToRotation = Quaternion.Identity;
        TurnAxis = new Vector3(0f, 1f, 0f);
        TurnRadians = 0f;
        DurationSeconds = 0f;
        SpeedUnitsPerSecond = 0f;
        Ease = default;
        DelaySeconds = 0f;
        Plays = 1;
        Loop = TweenLoop.PingPong;
        RealTime = false;
        Completed = null;
        ElapsedSeconds = 0;
        Began = false;
        Fresh = false;
    }
}
