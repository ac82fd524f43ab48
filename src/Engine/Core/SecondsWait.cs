namespace Crashfield.Engine.Core;

/// <summary>A wait of a number of seconds of game time (or real time). Can be kept and yielded again.</summary>
public sealed class SecondsWait(float seconds, bool scaled)
{
    public float Seconds { get; } = seconds;

    public bool Scaled { get; } = scaled;
}
