namespace Crashfield.Engine.VirtualInput;

/// <summary>The names of the standard virtual controls, for code that would rather not spell them.</summary>
public static class VirtualControlNames
{
    /// <summary>Walking and menu left/right; the tutorial also watches it for any steering.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walking forward/back; the tutorial also watches it for any throttle.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Vehicle steering, -1 full left to 1 full right.</summary>
    public const string Steer = "Steer";

    /// <summary>Accelerator pedal, 0 to 1.</summary>
    public const string Throttle = "Throttle";

    /// <summary>Brake pedal (reverse once stopped), 0 to 1.</summary>
    public const string Brake = "Brake";

    public const string Handbrake = "Handbrake";

    public const string Nitro = "Nitro";

    /// <summary>Turns the driving camera's look left (-1) or right (1).</summary>
    public const string CameraView = "CameraView";

    /// <summary>The walking camera's look, right stick.</summary>
    public const string LookHorizontal = "LookHorizontal";

    public const string LookVertical = "LookVertical";

    /// <summary>Get into the vehicle in front of the walker.</summary>
    public const string Enter = "Enter";

    /// <summary>Get out of the vehicle being driven. A different key from Enter, so one press cannot do both.</summary>
    public const string Exit = "Exit";

    public const string Jump = "Jump";

    /// <summary>Advances the driving camera to its next view.</summary>
    public const string ChangeView = "ChangeView";

    public const string Pause = "Pause";
}
