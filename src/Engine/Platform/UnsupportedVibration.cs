using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Platform;

/// <summary>
/// Vibration on a machine without a motor (a desktop: its raylib window layer drives no gamepad rumble): says so
/// once in the log, then stays quiet.
/// </summary>
public sealed class UnsupportedVibration : IVibration
{
    private bool told;

    public void Vibrate()
    {
        if (!told)
        {
            told = true;
            Log.Info("Vibration is not supported on this device");
        }
    }
}
