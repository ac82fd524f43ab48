namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>
/// A position as the level and save files write it: child elements "x", "y" and "z". The engine's vector type
/// would be written with capital element names, which older files and other tools do not read.
/// </summary>
public struct XmlPosition
{
    public float x;
    public float y;
    public float z;

    public XmlPosition(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>All three coordinates are ordinary numbers (no NaN, no infinity): a position an object can be put at.</summary>
    public readonly bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    public readonly System.Numerics.Vector3 ToVector() => new(x, y, z);

    public static XmlPosition From(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
}
