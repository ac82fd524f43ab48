using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Slides its object's local position between two limits along the axis weights, by the pendulum's law; it turns
/// back when the step share (<see cref="fracJourney"/> × frame time) reaches 1, so at a steady frame time f it
/// turns back after about 1 / (<see cref="speed"/> × f) frames.
/// </summary>
public sealed class MovementHandler : Component
{
    public float speed = 0.5f;
    public float upperLimit = 15f;
    public float lowerLimit;
    public float x;
    public float y = 1f;
    public float z;
    public bool movingToUpperLimit;
    public bool positionSet;
    public Vector3 startPosition;
    public Vector3 upperLimitPosition;
    public Vector3 lowerLimitPosition;
    public Vector3 newPosition;
    public float fracJourney;

    protected override void OnStart()
    {
        var axis = new Vector3(x, y, z);
        var start = Transform.LocalPosition;
        upperLimitPosition = start + (upperLimit * axis);
        lowerLimitPosition = start + (lowerLimit * axis);
    }

    protected override void OnFrame()
    {
        fracJourney += speed;
        if (!positionSet)
        {
            newPosition = movingToUpperLimit ? upperLimitPosition : lowerLimitPosition;
            positionSet = true;
        }

        var share = fracJourney * Runtime.Time.FrameDeltaTime;
        Transform.LocalPosition = PropMath.LerpPosition(Transform.LocalPosition, newPosition, share);
        if (share >= 1f)
        {
            positionSet = false;
            fracJourney = 0f;
            movingToUpperLimit = !movingToUpperLimit;
        }
    }
}
