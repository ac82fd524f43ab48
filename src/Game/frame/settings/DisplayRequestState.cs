namespace Crashfield.Game.Frame.Settings;

/// <summary>What <see cref="DisplayRequests"/> holds for one run: the values asked for and who listens.</summary>
internal sealed class DisplayRequestState
{
    public int VSyncCount;
    public int TargetFrameRate = 60;
    public bool ScreenNeverSleeps;
    public Action? Changed;
}
