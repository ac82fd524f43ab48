namespace Crashfield.Engine.Interface;

/// <summary>Space kept free inside a rectangle's edges, in canvas units.</summary>
public readonly record struct InterfacePadding(float Left, float Right, float Top, float Bottom)
{
    public static InterfacePadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
