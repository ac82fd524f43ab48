using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Interface;

/// <summary>
/// The interface's engine service. Before the frame update it lays every canvas out, finds the topmost element
/// under the pointer and delivers hover, press, release, click, drag and wheel events to the components that
/// handle them; it keeps the selected control and lets Enter press it. After the late update it lays out again
/// (so this frame's changes show) and fills <see cref="DrawList"/> for the backend. Nothing it does per frame
/// makes garbage once its buffers have grown.
/// <para>Pointer tests take canvases from the highest sort order down and, inside a canvas, the element drawn
/// last first; only graphics that are raycast targets count, under fade groups that block input, inside the clips
/// of masks and scroll areas, and where an image's alpha test passes.</para>
/// </summary>
public sealed partial class InterfaceEvents : IFrameSystem
{
    /// <summary>Pixels a press must travel before a drag handler above the pressed element takes the gesture over.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly EngineRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> orderedCanvases = [];
    private readonly List<InterfaceSelectable> selectables = [];
    private readonly List<DrawEntry> entries = [];
    private long canvasSequence;

    private readonly ScreenMode screen;

    private InterfaceEvents(EngineRuntime runtime)
    {
        this.runtime = runtime;
        screen = ScreenMode.Of(runtime);
        runtime.AddFrameSystem(new LatePass(this), late: true);
        runtime.ImmediateGuiPass ??= ImmediateGuiContext.RunPass;
    }

    /// <summary>Runs before the frame update, as interface input must.</summary>
    public int Order => -100;

    /// <summary>Window size of the last layout: the screen's size (<see cref="ScreenMode"/>), or a capture's.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The retained interface's draw list of this frame.</summary>
    public InterfaceDrawList DrawList { get; } = new();

    /// <summary>Counts layout passes; an element laid out in the latest pass is on screen.</summary>
    public int LayoutPass { get; private set; }

    /// <summary>The control that Enter acts on; set by pressing a control, cleared by pressing where there is none.</summary>
    public InterfaceSelectable? SelectedElement { get; private set; }

    public bool IsInterfaceElementSelected => SelectedElement is { IsActiveAndEnabled: true };

    /// <summary>The pointer is over an element that catches it (or over an immediate-mode control).</summary>
    public bool IsPointerOverInterface { get; private set; }

    /// <summary>The element found under the pointer this frame.</summary>
    public InterfaceRect? HoveredElement { get; private set; }

    /// <summary>The pointer as the interface saw it this frame (a simulated click replaces the real pointer).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float PointerScroll { get; private set; }

    public bool PointerInWindow { get; private set; } = true;

    /// <summary>The text measurer in use: the registered service, or the headless approximation.</summary>
    public ITextMeasurer Measurer => runtime.GetService<ITextMeasurer>() ?? ApproximateTextMeasurer.Instance;

    /// <summary>The runtime's interface service, made on first use.</summary>
    public static InterfaceEvents For(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new InterfaceEvents(rt));

    /// <summary>Sets the screen's size (headless runs and tests; a window's renderer keeps it current itself).</summary>
    public void SetScreenSize(int width, int height)
    {
        screen.Width = Math.Max(0, width);
        screen.Height = Math.Max(0, height);
    }

    public void RunFrame(EngineRuntime rt)
    {
        ReadPointer();
        LayoutAll(screen.Width, screen.Height);
        DeliverPointer();
        DeliverKeys();
        var dt = rt.Time.UnscaledDeltaTime;
        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].UpdateTint(dt);
        }
    }

    /// <summary>Lays everything out again and refills the draw list (the late pass does this every frame).</summary>
    public void RebuildDrawList() => RebuildDrawList(screen.Width, screen.Height);

    /// <summary>The same for another size (a screen capture larger than the window); the next frame returns to the screen's size.</summary>
    public void RebuildDrawList(int width, int height)
    {
        LayoutAll(width, height);
        BuildDrawList();
    }

    /// <summary>Makes <paramref name="element"/> the selected control (null clears the selection).</summary>
    public void Select(InterfaceSelectable? element) => Select(element, keyboard: false);

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = ++canvasSequence;
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddSelectable(InterfaceSelectable selectable)
    {
        if (!selectables.Contains(selectable))
        {
            selectables.Add(selectable);
        }
    }

    internal void RemoveSelectable(InterfaceSelectable selectable)
    {
        selectables.Remove(selectable);
        if (ReferenceEquals(SelectedElement, selectable))
        {
            SelectedElement = null;
        }
    }

    private void Select(InterfaceSelectable? element, bool keyboard)
    {
        if (SelectedElement is { } old)
        {
            old.IsKeyboardSelected = false;
        }

        SelectedElement = element;
        if (element is not null)
        {
            element.IsKeyboardSelected = keyboard;
        }
    }

    private void DeliverKeys()
    {
        var input = runtime.Input;
        if (ImmediateGuiContext.HasKeyboardFocusIn(runtime))
        {
            return;
        }

        if (input.WasPressed(Key.Tab))
        {
            SelectNext(input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift) ? -1 : 1);
        }

        if (input.WasPressed(Key.Enter) && SelectedElement is { IsActiveAndEnabled: true } selected && selected.IsInteractable)
        {
            Call(selected, pointer, static (s, _) => ((ISubmitHandler)s).OnSubmit(), nameof(ISubmitHandler.OnSubmit));
        }
    }

    /// <summary>Moves the selection to the next interactable control in draw order (wrapping round).</summary>
    private void SelectNext(int step)
    {
        var count = entries.Count;
        var current = -1;
        for (var i = 0; i < count; i++)
        {
            if (entries[i].Kind == DrawEntryKind.Element && ReferenceEquals(entries[i].Selectable, SelectedElement))
            {
                current = i;
                break;
            }
        }

        for (var n = 1; n <= count; n++)
        {
            var index = (((current < 0 && step < 0 ? 0 : current) + (step * n)) % count + count) % count;
            if (entries[index] is { Kind: DrawEntryKind.Element, Selectable: { IsInteractable: true } candidate })
            {
                Select(candidate, keyboard: true);
                return;
            }
        }
    }

    /// <summary>Runs after the late update: this frame's layout and draw list.</summary>
    private sealed class LatePass(InterfaceEvents owner) : IFrameSystem
    {
        public int Order => 10_000;

        public void RunFrame(EngineRuntime runtime) => owner.RebuildDrawList();
    }
}
