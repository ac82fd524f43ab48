using Crashfield.Engine.Core;
using Crashfield.Engine.Tweening;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Moves its object once to where <see cref="Destination"/> stands, over <see cref="TravelSeconds"/>, with the tweens' default easing.</summary>
public sealed class MoveObject : Component
{
    public const float TravelSeconds = 2f;

    public Transform? Destination;

    protected override void OnStart()
    {
        if (Destination is { } destination)
        {
            Tweens.MoveTo(SceneObject, destination.Position, TravelSeconds);
        }
    }
}
