using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Raylib_cs;

namespace Crashfield.Engine.Desktop;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>Largest side of a capture; llvmpipe and most GPUs take textures of this size.</summary>
    public const int MaxCaptureSide = 16384;

    /// <summary>
    /// Draws the current state again into an off-screen picture of <paramref name="scale"/> times the window size
    /// (3D passes and overlays alike), reads it back and writes it as a PNG.
    /// </summary>
    public bool TryCaptureScreen(string path, int scale, out string error)
    {
        if (lastRuntime is not { } runtime)
        {
            error = "nothing has been drawn yet";
            return false;
        }

        scale = Math.Max(1, scale);
        var baseWidth = Math.Max(1, Width);
        var baseHeight = Math.Max(1, Height);
        while (scale > 1 && (baseWidth * scale > MaxCaptureSide || baseHeight * scale > MaxCaptureSide))
        {
            scale--;
        }

        var width = baseWidth * scale;
        var height = baseHeight * scale;
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0)
        {
            error = $"no off-screen picture of {width}x{height} could be made";
            return false;
        }

        try
        {
            Raylib.BeginTextureMode(target);
            DrawFrame(runtime, width, height);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data is null)
                {
                    error = "the picture could not be read back";
                    return false;
                }

                var pixels = new Span<byte>(image.Data, width * height * 4);

                // Blending leaves the frame's alpha below one where see-through things were drawn; the screen shows it opaque.
                for (var i = 3; i < pixels.Length; i += 4)
                {
                    pixels[i] = 255;
                }

                PngWriter.WriteFile(path, width, height, pixels, flipVertically: true);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        Log.Info($"Screen captured to {path} ({width}x{height}).");
        error = "";
        return true;
    }
}
