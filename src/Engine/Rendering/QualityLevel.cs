namespace Crashfield.Engine.Rendering;

/// <summary>
/// One graphics quality level. Every figure here is applied by the desktop renderer at the next frame, except
/// <see cref="AntiAliasingSamples"/>, which needs a new window and takes effect at the next start.
/// </summary>
public sealed record QualityLevel(string Name)
{
    /// <summary>Multisampling of the window (0 or 4); chosen when the window opens.</summary>
    public int AntiAliasingSamples { get; init; }

    /// <summary>Share of each camera's far clip distance that is drawn (objects beyond are skipped).</summary>
    public float DrawDistanceScale { get; init; } = 1f;

    /// <summary>Share of each particle system's emission rate and particle budget.</summary>
    public float ParticleBudgetScale { get; init; } = 1f;

    /// <summary>Shiny highlights in the lighting; without them surfaces are lit by the Lambert term and ambient only.</summary>
    public bool SpecularHighlights { get; init; } = true;

    /// <summary>Clouds in the sky (the gradient and the sun are always drawn).</summary>
    public bool SkyClouds { get; init; } = true;

    /// <summary>Smooth filtering of textures from mip-maps; off uses plain bilinear filtering.</summary>
    public bool TextureMipmaps { get; init; } = true;
}
