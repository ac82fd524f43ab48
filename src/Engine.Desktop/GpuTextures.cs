using System.Collections.Concurrent;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;
using Texture = Crashfield.Engine.Rendering.Texture;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Uploads textures to the GPU once per <see cref="Texture.Version"/> (decoding PNG and JPEG bytes with raylib),
/// for the renderer and for whatever draws on top (the interface). A released texture is freed at the start of the
/// next frame, on the main thread; one not drawn since a scene switch is freed after the new scene's first frame (and
/// uploaded again should it be drawn later); one that was simply dropped is freed when the garbage collector has taken it.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private readonly ConcurrentQueue<Texture> released = new();
    private readonly List<(WeakReference<Texture> Texture, GpuTexture Gpu)> tracked = [];
    private bool mipmapFiltering = true;
    private bool disposed;

    public GpuTextures()
    {
        Texture.Released += QueueRelease;
    }

    public int LiveTextures => tracked.Count;

    /// <summary>The renderer's current frame, stamped on every texture drawn.</summary>
    public long CurrentFrame { get; set; }

    /// <summary>The GPU texture for drawing, uploaded now if needed; false for a released or undecodable texture.</summary>
    public bool TryGetTexture(Texture texture, out Texture2D gpu)
    {
        var id = GetId(texture, out var g);
        if (id == 0 || g is null)
        {
            gpu = default;
            return false;
        }

        gpu = new Texture2D { Id = id, Width = g.Width, Height = g.Height, Mipmaps = g.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
        return true;
    }

    /// <summary>The GL name of the texture's GPU copy, or 0 when it cannot be drawn.</summary>
    public uint GetId(Texture? texture) => texture is null ? 0 : GetId(texture, out _);

    /// <summary>Queues a released texture to be freed at the next frame (texture releases arrive here from any thread).</summary>
    public void QueueRelease(Texture texture)
    {
        if (!disposed)
        {
            released.Enqueue(texture);
        }
    }

    /// <summary>Frees what was released since the last frame; called at the start of each frame.</summary>
    public void FreeReleased()
    {
        while (released.TryDequeue(out var texture))
        {
            if (texture.BackendHandle is GpuTexture g && ReferenceEquals(g.Owner, this))
            {
                Free(g);
                texture.BackendHandle = null;
            }
        }
    }

    /// <summary>Frees the GPU copies of textures not drawn since <paramref name="frame"/>.</summary>
    public void FreeUnusedSince(long frame)
    {
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = tracked[i];
            if (gpu.LastUsedFrame >= frame)
            {
                continue;
            }

            Free(gpu);
            tracked.RemoveAt(i);
            if (weak.TryGetTarget(out var texture) && ReferenceEquals(texture.BackendHandle, gpu))
            {
                texture.BackendHandle = null;
            }
        }
    }

    /// <summary>Frees the GPU copies of textures the garbage collector has taken.</summary>
    public void Sweep()
    {
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var (weak, gpu) = tracked[i];
            if (!weak.TryGetTarget(out var texture) || !ReferenceEquals(texture.BackendHandle, gpu))
            {
                Free(gpu);
                tracked.RemoveAt(i);
            }
        }
    }

    /// <summary>Switches every texture between smooth mip-mapped and plain bilinear filtering (a quality setting).</summary>
    public void SetMipmapFiltering(bool on)
    {
        if (on == mipmapFiltering)
        {
            return;
        }

        mipmapFiltering = on;
        foreach (var (_, gpu) in tracked)
        {
            if (gpu.Id != 0)
            {
                ApplyFilter(gpu);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Texture.Released -= QueueRelease;
        FreeReleased();
        foreach (var (weak, gpu) in tracked)
        {
            Free(gpu);
            if (weak.TryGetTarget(out var texture) && ReferenceEquals(texture.BackendHandle, gpu))
            {
                texture.BackendHandle = null;
            }
        }

        tracked.Clear();
    }

    private static void Free(GpuTexture gpu)
    {
        if (gpu.Id != 0)
        {
            Rlgl.UnloadTexture(gpu.Id);
            gpu.Id = 0;
        }
    }

    private static string FileTypeOf(byte[] bytes) =>
        bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";

    private uint GetId(Texture texture, out GpuTexture? gpu)
    {
        gpu = null;
        if (texture.IsReleased || disposed)
        {
            return 0;
        }

        if (texture.BackendHandle is not GpuTexture g || !ReferenceEquals(g.Owner, this))
        {
            g = new GpuTexture(this);
            texture.BackendHandle = g;
            tracked.Add((new WeakReference<Texture>(texture), g));
        }

        gpu = g;
        g.LastUsedFrame = CurrentFrame;
        if (g.Version != texture.Version)
        {
            Upload(texture, g);
        }

        return g.Failed ? 0 : g.Id;
    }

    private void Upload(Texture texture, GpuTexture gpu)
    {
        gpu.Version = texture.Version;
        if (texture.Rgba is { } rgba)
        {
            if (gpu.Id != 0 && gpu.Width == texture.Width && gpu.Height == texture.Height)
            {
                fixed (byte* p = rgba)
                {
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }
            }
            else
            {
                Free(gpu);
                fixed (byte* p = rgba)
                {
                    gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                }

                gpu.Width = texture.Width;
                gpu.Height = texture.Height;
            }
        }
        else if (texture.Encoded is { } encoded)
        {
            Free(gpu);
            var image = Raylib.LoadImageFromMemory(FileTypeOf(encoded), encoded);
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                gpu.Failed = true;
                Log.Error($"Texture '{texture.Name}' could not be decoded ({encoded.Length} bytes); it is not drawn.");
                return;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            gpu.Id = Rlgl.LoadTexture(image.Data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            gpu.Width = image.Width;
            gpu.Height = image.Height;
            texture.SetDecodedSize(image.Width, image.Height);
            Raylib.UnloadImage(image);
        }
        else
        {
            gpu.Failed = true;
            Log.Error($"Texture '{texture.Name}' has neither pixels nor encoded bytes; it is not drawn.");
            return;
        }

        if (gpu.Id == 0)
        {
            gpu.Failed = true;
            Log.Error($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded; it is not drawn.");
            return;
        }

        gpu.Failed = false;
        var mipmaps = 1;
        Rlgl.GenTextureMipmaps(gpu.Id, gpu.Width, gpu.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        gpu.Mipmaps = Math.Max(1, mipmaps);
        var wrap = texture.ClampToEdge ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_T, wrap);
        ApplyFilter(gpu);
    }

    private void ApplyFilter(GpuTexture gpu)
    {
        var min = mipmapFiltering && gpu.Mipmaps > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR;
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }
}
