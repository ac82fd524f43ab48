using System.Numerics;

namespace Crashfield.Engine.Interface;

/// <summary>
/// What the pointer did, handed to the element that receives it. One instance is reused for every event,
/// so read it inside the handler and do not keep it.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in window pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; positive scrolls towards the top.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True on a release that came after a drag took the gesture over: not a click.</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>The window's height in pixels, for converting positions into canvas units.</summary>
    public float ScreenHeight { get; internal set; }
}
