using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// A bird flock: at start it scatters <see cref="birdsCount"/> copies of <see cref="bird"/> on a grid of
/// <see cref="birdsDistance"/> inside a cube of <see cref="swarmRadius"/>, under itself; every physics step the
/// whole flock bobs on a sine of <see cref="amplitude"/> whose angle runs at <see cref="speed"/> degrees per second.
/// </summary>
public sealed class Swarm : Component
{
    public SceneObject? bird;
    public int birdsCount;
    public float swarmRadius;
    public float birdsDistance;
    public float amplitude;
    public float speed;

    private float angle;
    private Vector3 lastPosition;

    /// <summary>The bob's angle, degrees in [0, 360).</summary>
    public float Angle => angle;

    /// <summary>The flock's vertical offset for a bob angle.</summary>
    public static Vector3 OffsetAt(float angleDegrees, float amplitude) =>
        new(0f, MathF.Sin(angleDegrees * (MathF.PI / 180f)) * amplitude, 0f);

    protected override void OnStart()
    {
        var random = Runtime.Random;
        angle = random.Range(0f, 360f);
        lastPosition = OffsetAt(angle, amplitude);
        if (bird is null)
        {
            return;
        }

        var cells = birdsDistance != 0f ? swarmRadius / birdsDistance : 0f;
        for (var i = 0; i < birdsCount; i++)
        {
            var spot = new Vector3(random.Range(0f, cells), random.Range(0f, cells), random.Range(0f, cells)) * birdsDistance;
            // The template usually waits hidden in the scene; its copies are live birds.
            SceneObject.CreateCopy(bird, Transform.Position + spot, Transform.Rotation, Transform).SetActive(true);
        }
    }

    protected override void OnPhysicsStep()
    {
        var offset = OffsetAt(angle, amplitude);
        Transform.Position += offset - lastPosition;
        lastPosition = offset;
        angle = EulerAngles.Wrap(angle + (speed * Runtime.Time.FixedDeltaTime));
    }
}
