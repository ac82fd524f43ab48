using Crashfield.Engine.Core;

namespace Crashfield.Engine.Interface.Immediate;

/// <summary>
/// Immediate-mode controls for diagnostic screens, called from a component's immediate-mode hook each frame:
/// what is called is drawn (after the retained interface), and a button reports a click on the frame the pointer
/// is released over it after being pressed there. Rectangles are window pixels, origin top left. Works headless:
/// the simulated pointer of <see cref="InterfaceEvents"/> clicks these as well.
/// </summary>
public static class ImmediateGui
{
    /// <summary>The skin of the running game's panels.</summary>
    public static ImmediateSkin Skin
    {
        get => Context.Skin;
        set => Context.Skin = value;
    }

    public static int ScreenWidth => Context.Events.ScreenWidth;

    public static int ScreenHeight => Context.Events.ScreenHeight;

    private static ImmediateGuiContext Context => ImmediateGuiContext.For(EngineRuntime.Current);

    public static void Label(PixelRect rect, string text, ImmediateStyle? style = null) => Context.Label(rect, text, style);

    /// <summary>A background panel, with an optional caption at its top.</summary>
    public static void Box(PixelRect rect, string text = "", ImmediateStyle? style = null) => Context.Box(rect, text, style);

    /// <summary>True on the frame the button was clicked.</summary>
    public static bool Button(PixelRect rect, string text, ImmediateStyle? style = null) => Context.Button(rect, text, style);

    /// <summary>An editable text: returns the text as edited this frame (the same string when nothing was typed).</summary>
    public static string TextArea(PixelRect rect, string text, ImmediateStyle? style = null) => Context.TextArea(rect, text, style);
}
