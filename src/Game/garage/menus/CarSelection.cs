using Crashfield.Engine.Core;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Menus;

/// <summary>A plain chooser window that only stores a vehicle index; attached to the window itself.</summary>
public sealed class CarSelection : Component
{
    public void showSelectCarWindow() => SceneObject.SetActive(true);

    public void backFromSelection() => SceneObject.SetActive(false);

    public void selectCar(int index) => Prefs.SetInt(PreferenceKeys.SelectedCar, index);

    protected override void OnStart() => SceneObject.SetActive(false);
}
