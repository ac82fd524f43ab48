using System.Numerics;

namespace Crashfield.Engine.Interface;

/// <summary>A corner of a drawn triangle: window pixel position and texture coordinate.</summary>
public readonly record struct InterfaceVertex(Vector2 Position, Vector2 Uv);
