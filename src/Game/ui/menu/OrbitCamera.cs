/*
 * Moves its own object round a level circle about Target, advancing the angle after each frame by
 * unscaled time, so slowing or pausing game time does not stop it.
 */
using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Menu;

/// <summary>Circles a point slowly, looking at it: the menus' moving backdrop. Runs in real time.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Target = Vector3.Zero;
    public float Radius = 14f;
    public float Height = 5f;
    /// <summary>
    /// At 6 degrees a second, a full turn takes 60 seconds.
    /// </summary>
    public float DegreesPerSecond = 6f;
    public float StartAngleDegrees = 200f;

    private float angle;

    protected override void OnStart()
    {
        angle = StartAngleDegrees;
        Place();
    }

    protected override void OnAfterFrame()
    {
        angle += DegreesPerSecond * Runtime.Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        // Angle 0 lies on the +Z side of Target and 90 on the +X side.
        var rad = angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(rad) * Radius, Height, MathF.Cos(rad) * Radius);
        Transform.LookAt(Target + new Vector3(0, 1f, 0));
    }
}
