namespace Crashfield.Engine.Rendering;

/// <summary>A named state of an animation controller: how long one pass lasts, whether it loops, and what it moves.</summary>
public sealed class AnimationState
{
    public AnimationState(string name, float lengthSeconds = 1f, bool loop = true)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass; normalised time 1 is the end of the first pass.</summary>
    public float LengthSeconds { get; set; }

    public bool Loop { get; set; }

    /// <summary>Multiple of the controller's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    public List<TransformTrack> Tracks { get; } = [];

    public AnimationState AddTrack(TransformTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public override string ToString() => Name;
}
