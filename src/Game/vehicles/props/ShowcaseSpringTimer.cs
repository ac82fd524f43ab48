using Crashfield.Engine.Core;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Relaunches the spring on its object every <see cref="IntervalSeconds"/>, so a showcase spring keeps popping.</summary>
public sealed class ShowcaseSpringTimer : Component
{
    public float IntervalSeconds = 3f;

    public void Relaunch() => GetComponent<SpringBehavior>()?.Move();

    protected override void OnStart() => InvokeRepeating(nameof(Relaunch), IntervalSeconds, IntervalSeconds);
}
