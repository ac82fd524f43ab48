using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Paint;

/// <summary>
/// Puts the colour stored for a vehicle ("CarColor" + its number) on a model of it outside the garage, so the car a
/// player painted is the car the player drives. The paint is the first material of the model's first child (its body).
/// </summary>
public static class StoredPaint
{
    /// <summary>Paints <paramref name="model"/>; colour 0, or a number outside the palette (logged), keeps its factory paint.</summary>
    public static void ApplyTo(SceneObject model, int vehicle)
    {
        var stored = Prefs.GetInt(PreferenceKeys.CarColor(vehicle));
        if (!PaintPalette.IsValid(stored))
        {
            Log.Warning($"Stored paint {stored} of vehicle {vehicle} is not a colour of the palette; keeping its own colour");
            return;
        }

        if (stored != 0 && model.Transform.GetChild(0)?.SceneObject.GetComponent<MeshRenderer>()?.GetSharedMaterial(0) is { } paint)
        {
            paint.Color = PaintPalette.ColorAt(stored, paint.Color);
        }
    }
}
