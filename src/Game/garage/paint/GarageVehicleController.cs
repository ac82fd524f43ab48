using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Paint;

/// <summary>
/// Shows a vehicle in its stored paint ("CarColor" + <see cref="CarId"/>), applied half a second after it comes to life,
/// and turns it as a turntable would. On every garage display vehicle; the garage vehicle at array index k has
/// <see cref="CarId"/> k.
/// </summary>
public sealed class GarageVehicleController : Component
{
    /// <summary>Degrees per second per unit of the turning axis.</summary>
    public float speed = 50f;

    /// <summary>The yaw that <see cref="ResetFun"/> turns the vehicle to.</summary>
    public float angle = 90f;
    public float x;
    public float y = 1f;
    public float z;
    public Vector3 CarPosition;
    public Vector3 CarRotation;
    public Material? CarMaterial;

    /// <summary>Which material of the body renderer is the paint.</summary>
    public int matIndex;
    public Color DefaultCarColor;
    public Engine.Interface.InterfaceText? NumPlateTextFront;
    public Engine.Interface.InterfaceText? NumPlateTextBack;
    public Menus.MainMenuGarage? mmg;
    public int CarId;

    public void UpdateCarFeatures()
    {
        UpdateCarColors();
        UpdateCarTyres();
    }

    public void UpdateCarColors()
    {
        var stored = Prefs.GetInt(PreferenceKeys.CarColor(CarId));
        if (!PaintPalette.IsValid(stored))
        {
            Log.Warning($"Stored paint {stored} of vehicle {CarId} is not a colour of the palette; keeping its own colour");
            return;
        }

        for (var i = 0; i < PaintPalette.Count; i++)
        {
            UpdatingColor(stored, PaintPalette.ColorAt(i, DefaultCarColor), i);
        }
    }

    /// <summary>No tyre choice exists; the stored tyre number is read and has no effect.</summary>
    public void UpdateCarTyres() => _ = Prefs.GetInt(PreferenceKeys.CarTyre(CarId));

    public void UpdatingColor(int selColorNum, Color color, int colorIndex)
    {
        if (selColorNum == colorIndex && CarMaterial is not null)
        {
            CarMaterial.Color = color;
        }
    }

    public void ResetFun() => Transform.EulerAngles = new Vector3(270f, angle, 0f);

    /// <summary>
    /// Taken when the vehicle first comes to life rather than at its first frame: the garage hides all but one
    /// vehicle at once, and the hidden ones must still wear their stored paint when they are shown.
    /// </summary>
    protected override void OnAwake()
    {
        // The model's paint material is this vehicle's own instance, shared only by its own painted parts.
        var body = Transform.GetChild(0)?.SceneObject.GetComponent<MeshRenderer>();
        CarMaterial = body?.GetSharedMaterial(matIndex);
        DefaultCarColor = CarMaterial?.Color ?? Color.White;
        CarPosition = Transform.Position;
        CarRotation = Transform.EulerAngles;
        InvokeLater(nameof(UpdateCarFeatures), 0.5f);
    }

    protected override void OnAfterFrame()
    {
        var turn = new Vector3(x, y, z) * (speed * Runtime.Time.DeltaTime);
        if (turn != Vector3.Zero)
        {
            Transform.Rotate(turn);
        }
    }
}
