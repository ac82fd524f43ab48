using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Controls;

/// <summary>
/// The process-wide steering switches the settings screen flips: steer by tilt, steer by an on-screen wheel
/// (neither: on-screen buttons). The on-screen driving controls follow them. A run starts with the scheme the
/// player chose last time (the integer preference the game names in <see cref="StoredSchemeKey"/>; without one,
/// buttons) once something asks for it; after that only <see cref="SteerByTilt"/>, <see cref="SteerByWheel"/>
/// and <see cref="ApplyScheme"/> change them.
/// </summary>
public static class SteeringSettings
{
    private static bool? tilt;
    private static bool? wheel;

    static SteeringSettings()
    {
        ClassLevelState.Register(static () =>
        {
            tilt = null;
            wheel = null;
            StoredSchemeKey = null;
        });
    }

    /// <summary>The preference that keeps the player's scheme between runs (a <see cref="DrivingControlScheme"/> number).</summary>
    public static string? StoredSchemeKey { get; set; }

    public static bool SteerByTilt
    {
        get
        {
            EnsureLoaded();
            return tilt!.Value;
        }

        set
        {
            EnsureLoaded();
            tilt = value;
        }
    }

    public static bool SteerByWheel
    {
        get
        {
            EnsureLoaded();
            return wheel!.Value;
        }

        set
        {
            EnsureLoaded();
            wheel = value;
        }
    }

    /// <summary>The scheme the switches select; tilt wins when both are on.</summary>
    public static DrivingControlScheme Scheme => SteerByTilt ? DrivingControlScheme.Tilt : SteerByWheel ? DrivingControlScheme.SteeringWheel : DrivingControlScheme.Buttons;

    /// <summary>Sets both switches for a scheme (an unknown number means buttons).</summary>
    public static void ApplyScheme(int controls)
    {
        tilt = controls == (int)DrivingControlScheme.Tilt;
        wheel = controls == (int)DrivingControlScheme.SteeringWheel;
    }

    private static void EnsureLoaded()
    {
        if (tilt.HasValue && wheel.HasValue)
        {
            return;
        }

        var stored = StoredSchemeKey is { } key ? EngineRuntime.CurrentOrNull?.Preferences.GetInt(key) ?? 0 : 0;
        ApplyScheme(stored);
    }
}
