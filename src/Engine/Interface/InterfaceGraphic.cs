using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// Something an interface element draws: a picture or a text. Switching the graphic off (<see cref="Component.Enabled"/>)
/// hides it and takes it out of pointer tests while its object and children stay active.
/// </summary>
public abstract class InterfaceGraphic : Component
{
    /// <summary>The colour the graphic is drawn in (multiplied with a picture's pixels).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer. Elements that do not let touches pass to what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button or another control that colours this graphic by its state; multiplied with <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle (added when the graphic wakes if the object has none).</summary>
    public InterfaceRect Rect => GetComponent<InterfaceRect>() ?? AddComponent<InterfaceRect>();

    /// <summary>Kind of element reported to automation.</summary>
    internal abstract InterfaceElementKind Kind { get; }

    protected internal override void OnAwake() => _ = Rect;

    /// <summary>The final colour: own colour, control tint and the fade groups' alpha.</summary>
    internal Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * alpha };
    }
}
