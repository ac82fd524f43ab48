using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Starts at a random turn about its own y axis, then turns about it at <see cref="speed"/> degrees per second.</summary>
public sealed class Rotateobject : Component
{
    public float speed;

    protected override void OnStart() => Transform.Rotate(new Vector3(0f, Runtime.Random.Range(0f, 360f), 0f));

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed * Runtime.Time.FrameDeltaTime, 0f));
}
