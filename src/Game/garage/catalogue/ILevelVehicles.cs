using Crashfield.Engine.Core;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// What the in-level vehicle chooser needs from the level's controller: the vehicles indexed by the selected
/// vehicle number. Found by a search of the scene (the level controller carries it).
/// </summary>
public interface ILevelVehicles
{
    IReadOnlyList<SceneObject> Vehicles { get; }
}
