/*
 * Wires each child button to its own child index at start, so a click copies that swatch's image
 * colour to the wall and its object name to the label. Nothing is stored.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Garage.Paint;

/// <summary>A swatch picker: each child is a swatch button; choosing one previews its colour on <see cref="Wall"/>.</summary>
public sealed class ColorPick : Component
{
    public InterfaceImage? Wall;
    public new InterfaceText? Name;

    public void ColorSelected() => Log.Info("Color Selected");

    public void ColorSelected(int c)
    {
        Log.Info("Color Selected Index " + c);
        // No child at c leaves both wall and label as they were.
        if (Transform.GetChild(c)?.SceneObject is not { } swatch)
        {
            return;
        }

        if (Wall is not null && swatch.GetComponent<InterfaceImage>() is { } image)
        {
            Wall.Color = image.Color;
        }

        if (Name is not null)
        {
            Name.Text = swatch.Name;
        }
    }

    protected override void OnStart()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i)?.SceneObject.GetComponent<InterfaceButton>() is { } button)
            {
                // Passes i as the argument, so child 2 calls ColorSelected(2).
                button.Clicked.Add(ColorSelected, i);
            }

            Log.Info("Index i " + i);
        }
    }
}
