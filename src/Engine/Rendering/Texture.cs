namespace Crashfield.Engine.Rendering;

/// <summary>
/// A picture for materials and interface images: raw RGBA pixels made in code, or PNG/JPEG bytes the backend
/// decodes. The backend keeps its GPU copy in <see cref="BackendHandle"/> and frees it when the texture is released.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? rgba, byte[]? encoded)
    {
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Encoded = encoded;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Row-major RGBA bytes, top row first; null for an encoded texture until decoded.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>Encoded PNG or JPEG bytes, when the texture came from a file or a download.</summary>
    public byte[]? Encoded { get; }

    /// <summary>Bumped when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Stretches the edge pixels instead of repeating the picture beyond its texture coordinates; interface images
    /// want this (no bleeding from the opposite edge), tiled surfaces keep the default of repeating. Read at upload.
    /// </summary>
    public bool ClampToEdge { get; set; }

    /// <summary>The backend's GPU resource; owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public bool IsReleased { get; private set; }

    /// <summary>
    /// Raised by <see cref="Release"/>, on the thread that released the texture. Whoever keeps GPU copies joins it
    /// and leaves it (<c>-=</c>) when disposed, so a disposed owner is neither called nor kept alive.
    /// </summary>
    public static event Action<Texture>? Released;

    /// <summary>Textures made and not yet released.</summary>
    public static int LiveCount => liveCount;

    private static int liveCount;

    // A new run starts with no textures and no listeners: a renderer left undisposed by the last run is let go of.
    static Texture() => Core.ClassLevelState.Register(static () =>
    {
        Interlocked.Exchange(ref liveCount, 0);
        Released = null;
    });

    public static Texture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}.");
        }

        Interlocked.Increment(ref liveCount);
        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>A texture from PNG/JPEG bytes whose size has already been checked against the caps.</summary>
    public static Texture FromEncoded(string name, byte[] encoded, int width, int height)
    {
        Interlocked.Increment(ref liveCount);
        return new Texture(name, width, height, null, encoded);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture Solid(string name, Color color, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = color.RByte;
            px[i + 1] = color.GByte;
            px[i + 2] = color.BByte;
            px[i + 3] = color.AByte;
        }

        return FromRgba(name, size, size, px);
    }

    /// <summary>Replaces the pixels (same size).</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException("Pixel buffer has the wrong size.", nameof(rgba));
        }

        Rgba = rgba;
        Version++;
    }

    /// <summary>Called by the backend once it decoded the encoded bytes.</summary>
    public void SetDecodedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Frees the texture; drawing it afterwards draws nothing.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        Interlocked.Decrement(ref liveCount);
        Released?.Invoke(this);
    }
}
