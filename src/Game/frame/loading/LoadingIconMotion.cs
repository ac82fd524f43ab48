using System.Numerics;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>Moves the children of a loading icon in real time, so the icon lives even while game time stands still.</summary>
public sealed class LoadingIconMotion : Component
{
    public enum Motion
    {
        /// <summary>Children pulse one after the other.</summary>
        PulseInTurn,

        /// <summary>The first child bounces up and down.</summary>
        Bounce,

        /// <summary>The first child slides from side to side.</summary>
        Sweep,
    }

    public Motion Kind = Motion.PulseInTurn;
    public float Speed = 1f;
    public float Amplitude = 18f;

    private float time;
    private Vector3[] basePositions = [];

    protected override void OnStart()
    {
        basePositions = Transform.Children.Select(c => c.LocalPosition).ToArray();
    }

    protected override void OnFrame()
    {
        time += Runtime.Time.UnscaledDeltaTime * Speed;
        var children = Transform.Children;
        switch (Kind)
        {
            case Motion.PulseInTurn:
                for (var i = 0; i < children.Count; i++)
                {
                    var phase = (time * 2.4f) - (i * 0.55f);
                    var s = 0.55f + (0.45f * MathF.Max(0f, MathF.Sin(phase)));
                    children[i].LocalScale = new Vector3(s, s, 1f);
                }

                break;
            case Motion.Bounce when children.Count > 0:
                var hop = MathF.Abs(MathF.Sin(time * 3.2f)) * Amplitude;
                children[0].LocalPosition = basePositions[0] + new Vector3(0, hop, 0);
                break;
            case Motion.Sweep when children.Count > 0:
                children[0].LocalPosition = basePositions[0] + new Vector3(MathF.Sin(time * 2.2f) * Amplitude, 0, 0);
                break;
        }
    }
}
