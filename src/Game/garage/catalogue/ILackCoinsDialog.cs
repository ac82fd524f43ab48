namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// What the locks of a level need from the level's controller: its lack-of-coins dialogue. The level controller
/// implements it; the locks find it by a search of the scene, so they do not depend on the controller's type.
/// </summary>
public interface ILackCoinsDialog
{
    void showLackCoinsDialog();
}
