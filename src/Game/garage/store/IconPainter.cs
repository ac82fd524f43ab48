/*
 * Draws icons by asking a shading function for the colour of one point at a time. Coin, Diamond
 * and Product hand such a function to Paint, which calls it once per pixel and packs the answers
 * into an RGBA texture. Points run from 0 to 1 on both axes, so shapes are fractions of the
 * picture, whatever Size is. Each function also receives the transparent background and returns it
 * wherever its shape is absent.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Garage.Store;

/// <summary>
/// The store's and the rewards' small pictures, painted in code from a few shapes: the coin, the diamond and one
/// picture per shipped product. Each call makes a new texture that its caller owns and releases.
/// </summary>
public static class IconPainter
{
    public const int Size = 96;

    public static Texture Coin() => Paint("Coin icon", static (p, c) =>
    {
        var d = Vector2.Distance(p, new Vector2(0.5f, 0.5f));
        // The face ends 0.30 from the centre and holds a darker ring between 0.195 and 0.245; the
        // rim fills 0.30 to 0.40.
        if (d < 0.30f)
        {
            return Math.Abs(d - 0.22f) < 0.025f ? Color.FromHex("#C98210") : Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#F5A623"), p.Y);
        }

        return d < 0.40f ? Color.FromHex("#D9931A") : c;
    });

    public static Texture Diamond() => Paint("Diamond icon", static (p, c) =>
    {
        var x = Math.Abs(p.X - 0.5f);
        var upper = p.Y < 0.40f && p.Y > 0.18f && x < 0.36f - ((0.40f - p.Y) * 0.6f);
        // Half-width falls from 0.36 at Y 0.40 to 0 at Y 0.85, past which the bound is negative
        // and no point matches. The upper part also reaches 0.36 at Y 0.40, so the halves join
        // without a step.
        var lower = p.Y >= 0.40f && x < 0.36f * (1f - ((p.Y - 0.40f) / 0.45f));
        if (!upper && !lower)
        {
            return c;
        }

        var facet = upper ? Color.FromHex("#B8F0FF") : Color.FromHex("#3FB8E8");
        return x < 0.04f ? Color.Lerp(facet, Color.White, 0.5f) : facet;
    });

    /// <summary>The picture of a shipped product by its position in the list; products without one get a crate.</summary>
    public static Texture Product(int productId) => productId switch
    {
        0 => Paint("Nitro Canister icon", static (p, c) => Canister(p, c)),
        1 => Paint("Repair Kit icon", static (p, c) => RepairKit(p, c)),
        2 => Paint("Gold Paint Licence icon", static (p, c) => PaintDrop(p, c)),
        _ => Paint("Product icon", static (p, c) => Crate(p, c)),
    };

    private static Color Canister(Vector2 p, Color c)
    {
        var x = Math.Abs(p.X - 0.5f);
        if (p.Y > 0.10f && p.Y < 0.22f && x < 0.08f)
        {
            return Color.FromHex("#D7263D");
        }

        if (p.Y >= 0.22f && p.Y < 0.88f && x < 0.20f)
        {
            // The body test keeps x under 0.20, so the blend factor stays below 1 from axis to
            // side.
            var shade = Color.Lerp(Color.FromHex("#5FA8FF"), Color.FromHex("#1B4E9B"), x / 0.20f);
            return p.Y > 0.48f && p.Y < 0.60f ? Color.FromHex("#F4F6F8") : shade;
        }

        return c;
    }

    private static Color RepairKit(Vector2 p, Color c)
    {
        if (p.X < 0.14f || p.X > 0.86f || p.Y < 0.26f || p.Y > 0.82f)
        {
            return p.Y > 0.16f && p.Y <= 0.26f && Math.Abs(p.X - 0.5f) < 0.16f && Math.Abs(p.X - 0.5f) > 0.08f ? Color.FromHex("#8A1222") : c;
        }

        var crossX = Math.Abs(p.X - 0.5f) < 0.07f && Math.Abs(p.Y - 0.54f) < 0.19f;
        var crossY = Math.Abs(p.Y - 0.54f) < 0.07f && Math.Abs(p.X - 0.5f) < 0.19f;
        return crossX || crossY ? Color.White : Color.FromHex("#D7263D");
    }

    private static Color PaintDrop(Vector2 p, Color c)
    {
        var centre = new Vector2(0.5f, 0.62f);
        var d = Vector2.Distance(p, centre);
        // The half-width grows from 0 at Y 0.12 to nearly 0.28 at the circle's centre line, where
        // the round part takes over.
        var tip = p.Y < centre.Y && Math.Abs(p.X - 0.5f) < (p.Y - 0.12f) * 0.56f;
        if (d < 0.25f || (tip && p.Y > 0.12f))
        {
            var shine = Vector2.Distance(p, new Vector2(0.42f, 0.58f)) < 0.06f;
            return shine ? Color.FromHex("#FFF6D8") : Color.Lerp(Color.FromHex("#FFD54A"), Color.FromHex("#B07A0C"), p.Y);
        }

        return c;
    }

    private static Color Crate(Vector2 p, Color c)
    {
        if (p.X < 0.16f || p.X > 0.84f || p.Y < 0.16f || p.Y > 0.84f)
        {
            return c;
        }

        var edge = p.X < 0.22f || p.X > 0.78f || p.Y < 0.22f || p.Y > 0.78f || Math.Abs(p.X - p.Y) < 0.04f;
        return edge ? Color.FromHex("#7A4A1E") : Color.FromHex("#B8793A");
    }

    private static Texture Paint(string name, Func<Vector2, Color, Color> shade)
    {
        var px = new byte[Size * Size * 4];
        var clear = new Color(0f, 0f, 0f, 0f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Sampling at pixel centres keeps the picture symmetric about 0.5: coordinates run
                // from 0.5/96 to 95.5/96.
                var c = shade(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size), clear);
                // Rows follow one another at four bytes a pixel, so x 2, y 1 starts at (96 + 2) *
                // 4 = 392.
                var i = ((y * Size) + x) * 4;
                px[i] = c.RByte;
                px[i + 1] = c.GByte;
                px[i + 2] = c.BByte;
                px[i + 3] = c.AByte;
            }
        }

        return Texture.FromRgba(name, Size, Size, px);
    }
}
