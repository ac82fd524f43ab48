using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>The pivot of a bird flock: starts at a random turn about its y axis and turns at <see cref="speed"/> degrees per second, so the birds under it circle.</summary>
public sealed class SwarmCenter : Component
{
    public float speed;

    protected override void OnStart() => Transform.Rotate(new Vector3(0f, Runtime.Random.Range(0f, 360f), 0f));

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, speed * Runtime.Time.FrameDeltaTime, 0f));
}
