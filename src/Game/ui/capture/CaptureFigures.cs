namespace Crashfield.Game.Ui.Capture;

/// <summary>Limits of the screenshot camera's pictures.</summary>
/// <param name="MaxPictureSidePixels">
/// The longest side an off-screen picture may have; the desktop renderer and the GL drivers we run on take
/// textures of this size, and a larger request fails on the GPU instead of giving a bigger picture.
/// </param>
/// <param name="MaxNumberSkips">How many taken file names a capture steps over before it gives up.</param>
public sealed record CaptureFigures(int MaxPictureSidePixels, int MaxNumberSkips)
{
    public static CaptureFigures Default { get; } = new(MaxPictureSidePixels: 16384, MaxNumberSkips: 10_000);

    /// <summary>The largest whole multiple of a screen of <paramref name="widthPixels"/> × <paramref name="heightPixels"/> that fits, at least 1.</summary>
    public int MaxScaleFor(int widthPixels, int heightPixels, int engineMaximum)
    {
        var side = Math.Max(1, Math.Max(widthPixels, heightPixels));
        return Math.Clamp(MaxPictureSidePixels / side, 1, Math.Max(1, engineMaximum));
    }
}
