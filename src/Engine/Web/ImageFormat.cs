namespace Crashfield.Engine.Web;

/// <summary>Image file formats recognised from their header.</summary>
public enum ImageFormat
{
    Unknown,
    Png,
    Jpeg,
}
