/*
 * Runs immediate-mode controls that keep no objects between frames, only ids, rectangles and
 * pointer or keyboard ownership. RunPass opens the frame with Begin, lets the component hooks call
 * Label, Box, Button and TextArea, then settles ownership in End. Each control call takes the next
 * id, draws into DrawList and records itself in the controls list, which stays readable until the
 * next Begin. Since ids are just call positions, a panel has to issue the same sequence of calls
 * from press to release for a click to reach the right button.
 */
using System.Numerics;
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface.Immediate;

/// <summary>
/// The state behind <see cref="ImmediateGui"/> for one runtime: the draw list the panels fill during the
/// immediate-mode pass (drawn after the retained interface), the controls drawn last frame (so the retained
/// interface knows the pointer is over a panel, and scripts can click them) and which control holds the
/// pointer or the keyboard. Controls are told apart by the order they are drawn in each frame.
/// </summary>
public sealed class ImmediateGuiContext
{
    private readonly EngineRuntime runtime;
    private readonly List<ImmediateControl> controls = [];
    /// <summary>
    /// Scratch list that DrawText fills through TextLayout; its content matters only within one
    /// call.
    /// </summary>
    private readonly List<TextLine> lines = [];
    private readonly StringBuilder editing = new();
    private int nextId;
    /// <summary>
    /// Button that took the current press, or -1; it outlives Begin so that a release some frames
    /// later can be matched to it.
    /// </summary>
    private int activeId = -1;
    /// <summary>
    /// Text area that owns the keyboard, or -1; it survives the pointer's release, unlike activeId.
    /// </summary>
    private int focusedId = -1;
    private bool open;
    /// <summary>
    /// Set when a button or text area takes this pass's press; End reads it to tell a press on
    /// empty space from one on a control.
    /// </summary>
    private bool claimedPress;

    private ImmediateGuiContext(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Events = InterfaceEvents.For(runtime);
    }

    public InterfaceDrawList DrawList { get; } = new();

    /// <summary>The skin of controls drawn without a style of their own.</summary>
    public ImmediateSkin Skin { get; set; } = ImmediateSkin.CreateDefault();

    /// <summary>True while a text area takes the keyboard (Enter then types a line break instead of pressing a button).</summary>
    public bool HasKeyboardFocus => focusedId >= 0 && IsRecent;

    internal InterfaceEvents Events { get; }

    /// <summary>
    /// Accepts a list begun this frame or the one before, because queries may come before this
    /// frame's pass: a list from frame 9 still counts in frame 10, but not in frame 11.
    /// </summary>
    private bool IsRecent => DrawList.Frame >= runtime.Time.FrameCount - 1;

    public static ImmediateGuiContext For(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new ImmediateGuiContext(rt));

    /// <summary>The immediate-mode pass: every component's immediate hook, drawing into this frame's list.</summary>
    public static void RunPass(EngineRuntime runtime)
    {
        var context = For(runtime);
        context.Begin();
        // The finally closes the list and settles pointer ownership even when a component's hook
        // throws.
        try
        {
            runtime.RunImmediateGuiCallbacks();
        }
        finally
        {
            context.End();
        }
    }

    internal static bool HasControlAt(EngineRuntime runtime, Vector2 point)
    {
        // GetService is used instead of For, so asking about controls never creates a context in a
        // game that has none.
        if (runtime.GetService<ImmediateGuiContext>() is not { IsRecent: true } context)
        {
            return false;
        }

        foreach (var c in context.controls)
        {
            // Labels and boxes are recorded as not interactive, so the pointer passes through them
            // to the retained interface.
            if (c.Interactive && c.Rect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool HasKeyboardFocusIn(EngineRuntime runtime) => runtime.GetService<ImmediateGuiContext>() is { HasKeyboardFocus: true };

    internal static void ListControls(EngineRuntime runtime, List<InterfaceElementInfo> into)
    {
        // Adds to the caller's list without clearing it, and adds nothing when the panels have
        // stopped being drawn.
        if (runtime.GetService<ImmediateGuiContext>() is not { IsRecent: true } context)
        {
            return;
        }

        foreach (var c in context.controls)
        {
            into.Add(new InterfaceElementInfo("(immediate)", c.Kind, c.Text, c.Rect, c.Interactive, 1f, null));
        }
    }

    internal void Label(PixelRect rect, string text, ImmediateStyle? style)
    {
        var s = style ?? Skin.Label;
        EnsureOpen();
        // A label uses up an id although it can't be pressed, so adding or dropping one shifts the
        // ids of the controls after it.
        nextId++;
        DrawBackground(rect, s.Background, s);
        DrawText(rect, text, s);
        controls.Add(new ImmediateControl(InterfaceElementKind.ImmediateLabel, rect, text, Interactive: false));
    }

    internal void Box(PixelRect rect, string text, ImmediateStyle? style)
    {
        var s = style ?? Skin.Box;
        EnsureOpen();
        nextId++;
        DrawBackground(rect, s.Background, s);
        DrawText(rect, text, s);
        controls.Add(new ImmediateControl(InterfaceElementKind.ImmediateBox, rect, text, Interactive: false));
    }

    internal bool Button(PixelRect rect, string text, ImmediateStyle? style)
    {
        var s = style ?? Skin.Button;
        EnsureOpen();
        var id = nextId++;
        var over = Events.PointerInWindow && rect.Contains(Events.PointerPosition);
        // Where buttons overlap, the one drawn later overwrites activeId and so takes the press,
        // matching what is seen on top.
        if (Events.PointerPressed && over)
        {
            activeId = id;
            claimedPress = true;
        }

        // Read before End clears activeId. Press and release may fall in the same frame, since the
        // press above has already set the id.
        var clicked = Events.PointerReleased && activeId == id && over;
        var held = activeId == id && Events.PointerHeld;
        // A held button shows its active colour only under the pointer; dragged off, it returns to
        // the normal one, and releasing there is no click.
        DrawBackground(rect, held && over ? s.ActiveBackground : over ? s.HoverBackground : s.Background, s);
        DrawText(rect, text, s);
        controls.Add(new ImmediateControl(InterfaceElementKind.ImmediateButton, rect, text, Interactive: true));
        return clicked;
    }

    internal string TextArea(PixelRect rect, string text, ImmediateStyle? style)
    {
        var s = style ?? Skin.TextArea;
        EnsureOpen();
        var id = nextId++;
        var over = Events.PointerInWindow && rect.Contains(Events.PointerPosition);
        if (Events.PointerPressed && over)
        {
            focusedId = id;
            claimedPress = true;
        }

        var focused = focusedId == id;
        // The context doesn't store the text, so the caller has to pass the returned string back
        // in next frame or the typing is lost.
        var result = focused ? Edit(text) : text;
        DrawBackground(rect, focused ? s.FocusedBackground : over ? s.HoverBackground : s.Background, s);
        var caretEnd = DrawText(rect, result, s);
        // The caret blinks in half-second steps: at 1.2 s the product truncates to 2, which is
        // even, and it shows; at 1.7 s it gives 3 and is hidden.
        if (focused && ((long)(runtime.Time.UnscaledTime * 2.0) & 1) == 0)
        {
            DrawList.AddRect(new PixelRect(caretEnd.X + 1f, caretEnd.Y, MathF.Max(1f, s.FontSize / 12f), s.FontSize), s.TextColor);
        }

        controls.Add(new ImmediateControl(InterfaceElementKind.ImmediateTextArea, rect, result, Interactive: true));
        return result;
    }

    private void EnsureOpen()
    {
        if (!open || DrawList.Frame != runtime.Time.FrameCount)
        {
            // Used outside the pass (no pass installed yet): start this frame's list on the first call.
            Begin();
        }
    }

    private void Begin()
    {
        // A list still open, such as one started outside the pass in an earlier frame, is ended
        // first so its pointer and focus changes are settled.
        if (open)
        {
            End();
        }

        open = true;
        // Restarting at 0 is what gives a control the same id in successive frames; activeId and
        // focusedId are deliberately left alone here.
        nextId = 0;
        claimedPress = false;
        controls.Clear();
        DrawList.Begin(Events.ScreenWidth, Events.ScreenHeight, runtime.Time.FrameCount);
    }

    private void End()
    {
        open = false;
        DrawList.End();
        // Runs after the buttons have seen the release. The second test also drops a button whose
        // release was never seen.
        if (Events.PointerReleased || !Events.PointerHeld)
        {
            activeId = -1;
        }

        // A press outside the buttons and text areas takes the keyboard away; a press on a button
        // leaves the focus where it is.
        if (Events.PointerPressed && !claimedPress)
        {
            focusedId = -1;
        }

        // The focused text area was not drawn this time: with ids 0 to 2 handed out, a focus on 3
        // has no control left.
        if (focusedId >= nextId)
        {
            focusedId = -1;
        }
    }

    /// <summary>This frame's typing applied to the text: characters appended, Backspace removes one, Enter breaks the line.</summary>
    private string Edit(string text)
    {
        var input = runtime.Input;
        var typed = input.TypedCharacters;
        var backspace = input.WasPressed(Key.Backspace);
        var enter = input.WasPressed(Key.Enter);
        if (typed.Count == 0 && !backspace && !enter)
        {
            return text;
        }

        editing.Clear().Append(text);
        // Backspace applies to the old text, before this frame's characters: "ab" with Backspace,
        // a typed c and Enter becomes "ac" plus a line break. The length test keeps an empty text
        // from getting a negative length, which would throw.
        if (backspace && editing.Length > 0)
        {
            editing.Length--;
        }

        for (var i = 0; i < typed.Count; i++)
        {
            // Control characters are dropped because Backspace and Enter are already handled
            // through their keys.
            if (!char.IsControl(typed[i]))
            {
                editing.Append(typed[i]);
            }
        }

        if (enter)
        {
            editing.Append('\n');
        }

        return editing.ToString();
    }

    private void DrawBackground(PixelRect rect, Color color, ImmediateStyle style) => DrawList.AddRect(rect, color, style.CornerRadius);

    /// <summary>Draws the text inside the padded rectangle and returns where the end of its last line is.</summary>
    private Vector2 DrawText(PixelRect rect, string text, ImmediateStyle s)
    {
        var inner = rect.Inset(s.Padding);
        var measurer = Events.Measurer;
        TextLayout.Layout(text, s.FontSize, s.Bold, s.Wrap, inner.Width, measurer, lines);
        var lineHeight = s.FontSize * 1.2f;
        var total = lines.Count * lineHeight;
        // Window y runs down, so the offset is added: one 24-pixel line in an inner height of 60
        // starts 18 below the top at a fraction of 0.5.
        var top = inner.Y + ((inner.Height - total) * s.Alignment.VerticalFractionFromTop());
        var hx = s.Alignment.HorizontalFraction();
        // Fallback for a layout without lines, so the caret still has a position at the left edge.
        var end = new Vector2(inner.X, top + ((lineHeight - s.FontSize) * 0.5f));
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var position = new Vector2(inner.X + ((inner.Width - line.Width) * hx), top + (i * lineHeight) + ((lineHeight - s.FontSize) * 0.5f));
            DrawList.AddText(text, line.Start, line.Length, position, s.FontSize, s.Bold, s.TextColor, line.Width);
            end = new Vector2(position.X + line.Width, position.Y);
        }

        return end;
    }

    private readonly record struct ImmediateControl(InterfaceElementKind Kind, PixelRect Rect, string Text, bool Interactive);
}
