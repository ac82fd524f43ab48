namespace Crashfield.Game.Controls;

/// <summary>The game's own virtual controls, beside the ones the vehicle package reads.</summary>
public static class GameControlNames
{
    public const string Nitro = "Nitro";

    /// <summary>Get into the vehicle in front of the walker.</summary>
    public const string Enter = "Enter";

    /// <summary>Get out of the vehicle being driven. A different key from Enter, so one press cannot do both.</summary>
    public const string Exit = "Exit";

    public const string Pause = "Pause";
}
