using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Swings its object's local rotation between two limits about the axis weights (<see cref="x"/>, <see cref="y"/>,
/// <see cref="z"/>). The step towards the target grows each frame by <see cref="speed"/> (a share per frame, not
/// per second), so the swing eases out of each turn, and it turns back every ⌈1 / speed⌉ frames; the first target
/// is the lower limit. Usable swings need a small speed: the default turns back every other frame.
/// </summary>
public sealed class PendulumHandler : Component
{
    public float speed = 0.5f;
    public float upperLimit = 15f;
    public float lowerLimit;
    public float x;
    public float y = 1f;
    public float z;
    public bool movingToUpperLimit;
    public bool positionSet;
    public Vector3 upperLimitRotation;
    public Vector3 lowerLimitRotation;
    public Vector3 newRotation;
    public float fracJourney;

    protected override void OnStart()
    {
        var axis = new Vector3(x, y, z);
        var start = Transform.LocalEulerAngles;
        upperLimitRotation = start + (upperLimit * axis);
        lowerLimitRotation = start + (lowerLimit * axis);
    }

    protected override void OnFrame()
    {
        fracJourney += speed;
        if (!positionSet)
        {
            newRotation = movingToUpperLimit ? upperLimitRotation : lowerLimitRotation;
            positionSet = true;
        }

        Transform.LocalEulerAngles = PropMath.LerpAngles(Transform.LocalEulerAngles, newRotation, Runtime.Time.FrameDeltaTime * fracJourney);
        if (fracJourney >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }
}
