using Crashfield.Engine.Core;
using Crashfield.Game.Garage.Catalogue;

namespace Crashfield.Game.Garage.Showroom;

/// <summary>The showroom level's own lack-of-coins dialogue, found by the handler's search of the scene like the stunt level's controller.</summary>
public sealed class ShowroomLackCoinsDialog : Component, ILackCoinsDialog
{
    public SceneObject? dialog;

    public void showLackCoinsDialog() => dialog?.SetActive(true);

    public void OK() => dialog?.SetActive(false);
}
