using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Garage.Paint;

namespace Crashfield.Game.Garage.Menus;

/// <summary>
/// Holds the garage's display vehicles and switches the vehicle and colour tabs: the active tab's button is black
/// and cannot be pressed, the other is white and can.
/// </summary>
public sealed class MainMenuGarage : Component
{
    public List<SceneObject> CarArr = [];
    public SceneObject? BlackOut;
    public InterfaceButton? CarSelectButton;
    public InterfaceButton? ColorSelectButton;
    public SceneObject? CarSelectController;
    public SceneObject? ColorSelectController;
    public int carNumber;
    public ColorContentHandler? ColorContentController;
    public SelectionMenu? sMenu;

    /// <summary>True while the colour tab is shown.</summary>
    public bool IsColorTab => ColorSelectController is { ActiveSelf: true };

    public void ButtonsSetting(bool isCar, bool isTyre, bool isColor)
    {
        CarSelectController?.SetActive(isCar);
        SetTab(CarSelectButton, !isCar);
        ColorSelectController?.SetActive(isColor);
        SetTab(ColorSelectButton, !isColor);
    }

    public void CarSelectClick()
    {
        BlackOut?.SetActive(true);
        ButtonsSetting(true, false, false);
        Tint(CarSelectButton, Color.Black);
    }

    public void ColorSelectClick()
    {
        BlackOut?.SetActive(true);
        ButtonsSetting(false, false, true);
        Tint(ColorSelectButton, Color.Black);
        ColorContentController?.InitContent();
    }

    /// <summary>The turntable component of vehicle <paramref name="index"/>, or null outside the list.</summary>
    public GarageVehicleController? VehicleAt(int index) =>
        (uint)index < (uint)CarArr.Count ? CarArr[index].GetComponent<GarageVehicleController>() : null;

    /// <summary>Shows only vehicle <paramref name="index"/> (an index outside the list shows vehicle 0) and starts it turning.</summary>
    public void ShowOnly(int index)
    {
        if (CarArr.Count == 0)
        {
            return;
        }

        if ((uint)index >= (uint)CarArr.Count)
        {
            index = 0;
        }

        for (var i = 0; i < CarArr.Count; i++)
        {
            CarArr[i].SetActive(i == index);
        }

        if (VehicleAt(index) is { } shown)
        {
            shown.y = 1f;
        }
    }

    protected override void OnStart()
    {
        ButtonsSetting(true, false, false);
        Tint(CarSelectButton, Color.Black);
    }

    private static void SetTab(InterfaceButton? button, bool pressable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = pressable;
        Tint(button, Color.White);
    }

    private static void Tint(InterfaceButton? button, Color color)
    {
        if (button?.TargetGraphic is { } image)
        {
            image.Color = color;
        }
    }
}
