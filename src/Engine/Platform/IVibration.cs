namespace Crashfield.Engine.Platform;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>One short buzz.</summary>
    void Vibrate();
}
