using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Kit;

/// <summary>Small pictures drawn in code for the menus: the sound-on and sound-off speakers, a padlock, a star, a tick and a coin.</summary>
public static class MenuIcons
{
    public const int SizePixels = 32;

    /// <summary>A speaker with two sound waves.</summary>
    public static Texture SoundOn() => Draw("SoundOn", static (x, y) => Speaker(x, y) || Wave(x, y, 6f) || Wave(x, y, 10f));

    /// <summary>A speaker with a cross beside it.</summary>
    public static Texture SoundOff() => Draw("SoundOff", static (x, y) => Speaker(x, y) || Cross(x, y));

    /// <summary>A padlock.</summary>
    public static Texture Padlock() => Draw("Padlock", static (x, y) =>
    {
        var body = x is >= 7 and <= 24 && y is >= 14 and <= 28;
        var dx = x - 15.5f;
        var dy = y - 14f;
        var ring = y <= 14 && MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - 6.5f) < 1.6f;
        var keyhole = x is >= 15 and <= 16 && y is >= 19 and <= 24;
        return (body && !keyhole) || ring;
    });

    /// <summary>A five-pointed star.</summary>
    public static Texture Star() => Draw("Star", static (x, y) =>
    {
        var dx = x + 0.5f - 16f;
        var dy = y + 0.5f - 17f;
        var angle = MathF.Atan2(dx, -dy);
        var radius = MathF.Sqrt((dx * dx) + (dy * dy));
        var sector = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        var edge = 6.5f + (8.5f * sector * sector);
        return radius <= edge;
    });

    /// <summary>A coin: a disc with a ring cut into it, so it reads as a coin and not a dot at a small size.</summary>
    public static Texture Coin() => Draw("Coin", static (x, y) =>
    {
        var dx = x + 0.5f - 16f;
        var dy = y + 0.5f - 16f;
        var radius = MathF.Sqrt((dx * dx) + (dy * dy));
        return radius <= 14f && MathF.Abs(radius - 10f) > 1.2f;
    });

    /// <summary>A tick.</summary>
    public static Texture Tick() => Draw("Tick", static (x, y) =>
    {
        var u = x + 0.5f;
        var v = y + 0.5f;
        var shortStroke = u is >= 6 and <= 14 && MathF.Abs(v - (10f + u)) < 2.6f;
        var longStroke = u is >= 12 and <= 27 && MathF.Abs(v - (38f - u)) < 2.6f;
        return shortStroke || longStroke;
    });

    private static bool Speaker(int x, int y)
    {
        var box = x is >= 3 and <= 8 && y is >= 12 and <= 19;
        var cone = x is >= 8 and <= 15 && MathF.Abs(y - 15.5f) <= 3.5f + (x - 8);
        return box || cone;
    }

    private static bool Wave(int x, int y, float radius)
    {
        var dx = x - 15f;
        var dy = y - 15.5f;
        var distance = MathF.Sqrt((dx * dx) + (dy * dy));
        return dx > 1f && MathF.Abs(dy) < dx * 1.1f && MathF.Abs(distance - radius) < 1.2f;
    }

    private static bool Cross(int x, int y)
    {
        var u = x - 23.5f;
        var v = y - 15.5f;
        return MathF.Abs(u) <= 6f && MathF.Abs(v) <= 6f && (MathF.Abs(u - v) < 1.5f || MathF.Abs(u + v) < 1.5f);
    }

    private static Texture Draw(string name, Func<int, int, bool> inside)
    {
        var rgba = new byte[SizePixels * SizePixels * 4];
        for (var y = 0; y < SizePixels; y++)
        {
            for (var x = 0; x < SizePixels; x++)
            {
                var i = ((y * SizePixels) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = inside(x, y) ? (byte)255 : (byte)0;
            }
        }

        var texture = Texture.FromRgba(name, SizePixels, SizePixels, rgba);
        texture.ClampToEdge = true;
        return texture;
    }
}
