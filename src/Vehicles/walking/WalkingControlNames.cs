namespace Crashfield.Vehicles.Walking;

/// <summary>
/// The virtual controls the walking character and its camera read. The game binds them to keys and pads in its
/// control map; a name the map leaves out reads as 0.
/// </summary>
public static class WalkingControlNames
{
    /// <summary>Turning left/right (and menu left/right).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walking forward/back.</summary>
    public const string Vertical = "Vertical";

    /// <summary>The walking camera's look, right stick.</summary>
    public const string LookHorizontal = "LookHorizontal";

    public const string LookVertical = "LookVertical";

    public const string Jump = "Jump";

    /// <summary>Puts the walker or the vehicle back where it last stood properly, after a short count.</summary>
    public const string Reset = "Reset";
}
