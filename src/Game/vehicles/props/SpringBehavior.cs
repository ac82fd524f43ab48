using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tweening;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// A spring that pops up by <see cref="yDisplacement"/> whenever it is enabled (or <see cref="Move"/> is called)
/// and settles back to where it woke at <see cref="Speed"/> units per second. Switched off mid-way, it stops where
/// it is.
/// </summary>
public sealed class SpringBehavior : Component
{
    public Vector3 InitialPosition;
    public float yDisplacement = 0.5f;
    public float Speed = 1f;
    public Ease Type = Ease.InQuad;

    /// <summary>Jumps up again and settles back.</summary>
    public void Move()
    {
        Transform.Position = InitialPosition + new Vector3(0f, yDisplacement, 0f);
        Tweens.MoveAtSpeed(SceneObject, InitialPosition, Speed, Type);
    }

    protected override void OnAwake() => InitialPosition = Transform.Position;

    protected override void OnEnabled() => Move();

    protected override void OnDisabled()
    {
        if (Tweens.HasRunningTween(SceneObject))
        {
            Tweens.Stop(SceneObject);
        }
    }
}
