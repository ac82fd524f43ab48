using System.Collections.Concurrent;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;
using Texture = Crashfield.Engine.Rendering.Texture;

namespace Crashfield.Engine.Desktop.Interface;

/// <summary>
/// The interface's own GPU copies of pictures, keyed by texture and re-uploaded when its version changes.
/// A released texture is freed at the next draw on the main thread (the cache joins <see cref="Texture.Released"/>
/// and leaves it when disposed). A picture not drawn since a given frame (a scene switch, or a while ago) is let go:
/// its copy is freed and the cache no longer holds the texture, so a scene that went leaves no pictures behind.
/// </summary>
internal sealed unsafe class InterfaceTextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly ConcurrentQueue<Texture> released = new();
    private readonly List<Texture> unused = [];
    private bool disposed;

    public InterfaceTextureCache()
    {
        Texture.Released += OnReleased;
    }

    public int Count => entries.Count;

    /// <summary>The drawer's current frame, stamped on every picture drawn.</summary>
    public long CurrentFrame { get; set; }

    /// <summary>The GPU copy to draw, uploaded now if needed; false for a released or undecodable picture.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        if (texture.IsReleased || disposed)
        {
            return false;
        }

        if (!entries.TryGetValue(texture, out var entry) || entry.Version != texture.Version)
        {
            if (entry is { Failed: false, Gpu.Id: not 0 })
            {
                Raylib.UnloadTexture(entry.Gpu);
            }

            entry = Upload(texture);
        }

        entries[texture] = entry with { LastUsedFrame = CurrentFrame };
        gpu = entry.Gpu;
        return !entry.Failed;
    }

    /// <summary>Frees the copies of textures released since the last call.</summary>
    public void FreeReleased()
    {
        while (released.TryDequeue(out var texture))
        {
            if (entries.Remove(texture, out var entry) && !entry.Failed && entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }
    }

    /// <summary>Frees the copies of pictures not drawn since <paramref name="frame"/> and forgets their textures.</summary>
    public void FreeUnusedSince(long frame)
    {
        unused.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (entry.LastUsedFrame < frame)
            {
                unused.Add(texture);
            }
        }

        foreach (var texture in unused)
        {
            if (entries.Remove(texture, out var entry) && !entry.Failed && entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        unused.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Texture.Released -= OnReleased;
        FreeReleased();
        foreach (var entry in entries.Values)
        {
            if (!entry.Failed && entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        entries.Clear();
    }

    private static Entry Upload(Texture texture)
    {
        Image image;
        var decoded = false;
        if (texture.Rgba is { } rgba)
        {
            fixed (byte* p = rgba)
            {
                image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                return Finish(texture, Raylib.LoadTextureFromImage(image));
            }
        }

        if (texture.Encoded is not { } encoded)
        {
            Log.Error($"Interface picture '{texture.Name}' has neither pixels nor encoded bytes; it is not drawn.");
            return new Entry(default, texture.Version, Failed: true, 0);
        }

        var type = encoded.Length >= 2 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : ".png";
        image = Raylib.LoadImageFromMemory(type, encoded);
        decoded = image.Data is not null && image.Width > 0 && image.Height > 0;
        if (!decoded)
        {
            Log.Error($"Interface picture '{texture.Name}' could not be decoded ({encoded.Length} bytes); it is not drawn.");
            return new Entry(default, texture.Version, Failed: true, 0);
        }

        texture.SetDecodedSize(image.Width, image.Height);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return Finish(texture, gpu);
    }

    private static Entry Finish(Texture texture, Texture2D gpu)
    {
        if (gpu.Id == 0)
        {
            Log.Error($"Interface picture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; it is not drawn.");
            return new Entry(default, texture.Version, Failed: true, 0);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(gpu, texture.Version, Failed: false, 0);
    }

    private void OnReleased(Texture texture)
    {
        if (!disposed)
        {
            released.Enqueue(texture);
        }
    }

    private readonly record struct Entry(Texture2D Gpu, int Version, bool Failed, long LastUsedFrame);
}
