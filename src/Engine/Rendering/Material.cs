using System.Numerics;

namespace Crashfield.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture (multiplied), alpha blending for see-through surfaces and an
/// unlit switch for surfaces that ignore the lights (signs, glowing parts). One material may be shared by many
/// renderers; a renderer's <see cref="MeshRenderer.Material"/> gives it its own copy to change alone.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>How often the texture repeats across the surface's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Drawn after the solid surfaces, far to near, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Colour and texture as they are, without lights (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>The renderer that made this material as its own copy; null for a shared material.</summary>
    internal MeshRenderer? OwnedBy { get; set; }

    /// <summary>A copy with the same values, shared by nobody yet.</summary>
    public Material Clone() => new(Name)
    {
        Color = Color,
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Transparent = Transparent,
        Unlit = Unlit,
    };

    public override string ToString() => Name;
}
