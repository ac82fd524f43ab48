namespace Crashfield.Engine.Desktop.Audio;

/// <summary>
/// raylib's pan runs 0..1 with 0.5 in the middle, and its mixer gives the left channel the pan value itself,
/// so 1 is full left. Ours is -1 left .. +1 right.
/// </summary>
internal static class RaylibPan
{
    public static float FromEngine(float pan) => Math.Clamp(0.5f - (pan * 0.5f), 0f, 1f);
}
