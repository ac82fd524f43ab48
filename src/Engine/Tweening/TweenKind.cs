namespace Crashfield.Engine.Tweening;

/// <summary>What a tween drives. One of each kind runs per object: a new move replaces a running move.</summary>
internal enum TweenKind
{
    WorldPosition,
    LocalRotation,
}
