using Crashfield.Engine.Core;

namespace Crashfield.Vehicles.Recovery;

/// <summary>
/// Put on any object of a scene to say how low is too low there: a vehicle or walker below <see cref="HeightM"/>
/// is put back where it last stood. Without one the default, <see cref="DefaultHeightM"/>, applies.
/// </summary>
public sealed class KillHeight : Component
{
    public const float DefaultHeightM = -50f;

    public float HeightM { get; set; } = DefaultHeightM;
}
