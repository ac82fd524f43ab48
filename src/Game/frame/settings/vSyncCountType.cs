namespace Crashfield.Game.Frame.Settings;

/// <summary>Vertical-sync choice; the value is the engine's vertical-sync count.</summary>
public enum vSyncCountType
{
    DontvSync = 0,
    EqualOfRefreshRate = 1,
    HalfOfRefreshRate = 2,
}
