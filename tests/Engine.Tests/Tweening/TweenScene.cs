using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Tweening;

/// <summary>A headless game at 60 frames a second with one object, "Block", at the origin, one frame already run.</summary>
internal sealed class TweenScene : IDisposable
{
    public TweenScene()
    {
        Game = new TestGame();
        Game.Load("Tweens", scene => Block = scene.CreateObject("Block"));
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public SceneObject Block { get; private set; } = null!;

    public Vector3 Position => Block.Transform.Position;

    /// <summary>Runs frames; a tween made between frames begins in the first and advances 1/60 s in each after it.</summary>
    public void Frames(int count) => Game.Frames(count);

    /// <summary>Degrees between the block's local rotation and the given local Euler angles.</summary>
    public float DegreesFrom(Vector3 localEuler)
    {
        var dot = MathF.Abs(Quaternion.Dot(Block.Transform.LocalRotation, EulerAngles.ToQuaternion(localEuler)));
        return 2f * MathF.Acos(Math.Min(1f, dot)) * 180f / MathF.PI;
    }

    public void Dispose() => Game.Dispose();
}
