namespace Crashfield.Engine.Rendering;

/// <summary>
/// A component on the same object as an <see cref="AnimationController"/> that is told each time the animation has
/// moved the object (after the state's tracks were applied), to move it further itself.
/// </summary>
public interface IAnimationMotionReceiver
{
    void OnAnimationMoved(AnimationController controller);
}
