namespace Crashfield.Engine.Desktop;

/// <summary>The GPU copy of one texture and the version it was made from.</summary>
internal sealed class GpuTexture(GpuTextures owner)
{
    public GpuTextures Owner { get; } = owner;

    public uint Id { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Mipmaps { get; set; } = 1;

    public int Version { get; set; } = -1;

    /// <summary>The renderer's frame that last drew this texture.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The picture could not be decoded; not tried again until it changes.</summary>
    public bool Failed { get; set; }
}
