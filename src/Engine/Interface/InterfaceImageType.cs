namespace Crashfield.Engine.Interface;

/// <summary>How an image covers its rectangle.</summary>
public enum InterfaceImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A part of the rectangle given by <see cref="InterfaceImage.FillAmount"/> (progress bars, radial timers).</summary>
    Filled,
}
