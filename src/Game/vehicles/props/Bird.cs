using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// One bird of a <see cref="Swarm"/>: drifts on its own three-axis wobble (a sine per axis, angles advancing at
/// their speeds in degrees per second) each time its animation moves it, and picks a new random animation
/// ("AnimNum", 0 to <see cref="animCount"/>) each time it comes back to the state "NewAnim".
/// </summary>
public sealed class Bird : Component, IAnimationMotionReceiver
{
    public const string ChoosingState = "NewAnim";
    public const string AnimationParameter = "AnimNum";

    public int animCount;
    public float speedX;
    public float speedY;
    public float speedZ;
    public float amplitudeX;
    public float amplitudeY;
    public float amplitudeZ;

    private AnimationController? anim;
    private bool canChangeAnim;
    private float angleX;
    private float angleY;
    private float angleZ;
    private Vector3 lastPosition;
    // A flock of any size shares few animations; a broken count past this still logs, by a fresh line.
    private const int MostCachedLines = 63;
    private string[] lines = [];

    /// <summary>The wobble's three angles, degrees.</summary>
    public Vector3 Angles => new(angleX, angleY, angleZ);

    /// <summary>The wobble offset for three angles and amplitudes.</summary>
    public static Vector3 OffsetAt(Vector3 anglesDegrees, Vector3 amplitudes)
    {
        const float toRadians = MathF.PI / 180f;
        return new Vector3(
            MathF.Sin(anglesDegrees.X * toRadians) * amplitudes.X,
            MathF.Sin(anglesDegrees.Y * toRadians) * amplitudes.Y,
            MathF.Sin(anglesDegrees.Z * toRadians) * amplitudes.Z);
    }

    public void OnAnimationMoved(AnimationController controller)
    {
        var playing = anim ?? controller;
        if (!playing.IsInState(ChoosingState))
        {
            canChangeAnim = true;
        }
        else if (canChangeAnim)
        {
            var pick = Runtime.Random.Range(0, animCount + 1);
            playing.SetInteger(AnimationParameter, pick);
            canChangeAnim = false;
            Log.Info(LineFor(pick));
        }

        var offset = OffsetAt(Angles, Amplitudes);
        Transform.Position += offset - lastPosition;
        lastPosition = offset;
        var dt = Runtime.Time.FrameDeltaTime;
        angleX += speedX * dt;
        angleY += speedY * dt;
        angleZ += speedZ * dt;
    }

    protected override void OnStart()
    {
        anim = GetComponent<AnimationController>();
        var random = Runtime.Random;
        angleX = random.Range(0, 360);
        angleY = random.Range(0, 360);
        angleZ = random.Range(0, 360);
        lastPosition = OffsetAt(Angles, Amplitudes);
        // The lines are written once at start: a flock picks every second, and a fresh string each time is garbage.
        lines = [.. Enumerable.Range(0, Math.Clamp(animCount, 0, MostCachedLines) + 1).Select(static n => "Bird anim: " + n.ToString(CultureInfo.InvariantCulture))];
    }

    private string LineFor(int pick) => pick >= 0 && pick < lines.Length ? lines[pick] : "Bird anim: " + pick.ToString(CultureInfo.InvariantCulture);

    private Vector3 Amplitudes => new(amplitudeX, amplitudeY, amplitudeZ);
}
