using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>Notes when the trailer's hitch snaps (its fixed joint broke and is gone).</summary>
public sealed class TrailerHitch : Component
{
    public bool Broken { get; private set; }

    /// <summary>The load that broke it, newtons.</summary>
    public float BrokeAtN { get; private set; }

    protected override void OnJointBroken(float breakForce)
    {
        Broken = true;
        BrokeAtN = breakForce;
        Log.Info($"Trailer hitch on '{Name}' broke under {breakForce / 1000f:0.0} kN");
    }
}
