using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Tests.Props;

/// <summary>
/// A pulse for the scale-animation tests while the game's own pulse is not in this build: it is found by its
/// name, and only when the game assembly has none. It rescales its object every frame, as the real one does.
/// </summary>
public sealed class ScaleUpDown : Component
{
    protected internal override void OnFrame()
    {
        var s = 0.3f + (float)(Runtime.Time.Time % 0.3);
        Transform.LocalScale = new Vector3(s);
    }
}
