using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tweening;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>Turns its object to the local angles <see cref="Rotation"/> and back, ease-in-out cubic, for ever.</summary>
public sealed class RotationToandFro : Component
{
    public Vector3 Rotation;
    public float AnimationTime;

    protected override void OnStart() =>
        Tweens.RotateTo(SceneObject, Rotation, AnimationTime, Ease.InOutCubic).SetLoops(Tween.Forever, TweenLoop.PingPong);
}
