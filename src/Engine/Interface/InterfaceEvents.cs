using System.Numerics;
using Crashfield.Engine.Core;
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
/// <para>The work is done by collaborators that each own their state: the canvas layout, the pointer as seen this
/// frame (real or scripted), the pointer dispatch, the selection, the draw list builder and the automation
/// lookups. This class only runs them in frame order and keeps the one surface callers use.</para>
/// </summary>
public sealed class InterfaceEvents : IFrameSystem
{
    /// <summary>Pixels a press must travel before a drag handler above the pressed element takes the gesture over.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly EngineRuntime runtime;
    private readonly ScreenMode screen;
    private readonly CanvasLayout layout = new();
    private readonly InterfacePointer pointer = new();
    private readonly InterfaceSelection selection = new();
    private readonly PointerDispatch dispatch;
    private readonly DrawListBuilder drawing;
    private readonly InterfaceAutomation automation;

    private InterfaceEvents(EngineRuntime runtime)
    {
        this.runtime = runtime;
        screen = ScreenMode.Of(runtime);
        dispatch = new PointerDispatch(runtime, layout, selection);
        drawing = new DrawListBuilder(runtime);
        automation = new InterfaceAutomation(runtime, layout, pointer);
        runtime.AddFrameSystem(new LatePass(this), late: true);
        runtime.ImmediateGuiPass ??= ImmediateGuiContext.RunPass;
    }

    /// <summary>Runs before the frame update, as interface input must.</summary>
    public int Order => -100;

    /// <summary>Window size of the last layout: the screen's size (<see cref="ScreenMode"/>), or a capture's.</summary>
    public int ScreenWidth => layout.ScreenWidth;

    public int ScreenHeight => layout.ScreenHeight;

    /// <summary>The retained interface's draw list of this frame.</summary>
    public InterfaceDrawList DrawList => drawing.DrawList;

    /// <summary>Counts layout passes; an element laid out in the latest pass is on screen.</summary>
    public int LayoutPass => layout.LayoutPass;

    /// <summary>The control that Enter acts on; set by pressing a control, cleared by pressing where there is none.</summary>
    public InterfaceSelectable? SelectedElement => selection.SelectedElement;

    public bool IsInterfaceElementSelected => SelectedElement is { IsActiveAndEnabled: true };

    /// <summary>The pointer is over an element that catches it (or over an immediate-mode control).</summary>
    public bool IsPointerOverInterface => dispatch.IsPointerOverInterface;

    /// <summary>The element found under the pointer this frame.</summary>
    public InterfaceRect? HoveredElement => dispatch.HoveredElement;

    /// <summary>The pointer as the interface saw it this frame (a simulated click replaces the real pointer).</summary>
    public Vector2 PointerPosition => pointer.Position;

    public bool PointerHeld => pointer.Held;

    public bool PointerPressed => pointer.Pressed;

    public bool PointerReleased => pointer.Released;

    public float PointerScroll => pointer.Scroll;

    public bool PointerInWindow => pointer.InWindow;

    /// <summary>True while queued pointer steps replace the real pointer.</summary>
    public bool IsSimulatingPointer => pointer.IsSimulating;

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
        pointer.Read(runtime.Input);
        layout.LayoutAll(screen.Width, screen.Height, Measurer);
        dispatch.Deliver(pointer);
        selection.DeliverKeys(runtime, layout.Entries);
        selection.UpdateTints(rt.Time.UnscaledDeltaTime);
    }

    /// <summary>Lays everything out again and refills the draw list (the late pass does this every frame).</summary>
    public void RebuildDrawList() => RebuildDrawList(screen.Width, screen.Height);

    /// <summary>The same for another size (a screen capture larger than the window); the next frame returns to the screen's size.</summary>
    public void RebuildDrawList(int width, int height)
    {
        layout.LayoutAll(width, height, Measurer);
        drawing.Build(layout);
    }

    /// <summary>
    /// True when <see cref="DrawList"/> was built this frame, at this size and for the scene now active. A scene
    /// switch at the end of a frame leaves the list of the screen that went: whatever draws before the next frame
    /// (a capture) must rebuild it, or the old screen's controls show over the new scene.
    /// </summary>
    public bool IsDrawListCurrent(int width, int height) => drawing.IsCurrent(width, height);

    /// <summary>The topmost element that catches the pointer at <paramref name="screenPoint"/>, from the last layout.</summary>
    public InterfaceRect? ElementAt(Vector2 screenPoint) => dispatch.ElementAt(screenPoint);

    /// <summary>Makes <paramref name="element"/> the selected control (null clears the selection).</summary>
    public void Select(InterfaceSelectable? element) => selection.Select(element, keyboard: false);

    /// <summary>
    /// The elements on screen in draw order (the retained interface, then immediate-mode panels): everything with a
    /// graphic or a control that is laid out, not fully transparent and not clipped away. Made for scripts and dumps.
    /// </summary>
    public IReadOnlyList<InterfaceElementInfo> VisibleElements() => automation.VisibleElements();

    /// <summary>
    /// The topmost interactable control whose object is named <paramref name="nameOrText"/>, or failing that whose
    /// label reads it (exactly, then ignoring case and surrounding spaces); null when there is none.
    /// </summary>
    public InterfaceElementInfo? FindClickable(string nameOrText) => automation.FindClickable(nameOrText);

    /// <summary>
    /// Clicks the control found by <see cref="FindClickable"/> with the simulated pointer: pressed over its centre next
    /// frame and released the frame after, through the same pointer tests a player's tap goes through.
    /// </summary>
    public bool Click(string nameOrText) => automation.Click(nameOrText);

    /// <summary>Queues a press at a window pixel for the next frame and the release for the frame after.</summary>
    public void ClickAt(Vector2 screenPoint) => pointer.QueueClick(screenPoint);

    /// <summary>Queues a press at <paramref name="from"/>, a move to <paramref name="to"/> over <paramref name="moveFrames"/> frames and a release there.</summary>
    public void DragBetween(Vector2 from, Vector2 to, int moveFrames = 5) => pointer.QueueDrag(from, to, moveFrames);

    /// <summary>Applies a layout's resize-to-content to its element, given the parent's size in canvas units.</summary>
    internal static void FitToContent(InterfaceRect rect, Vector2 parentSize, ITextMeasurer measurer) => CanvasLayout.FitToContent(rect, parentSize, measurer);

    internal void AddCanvas(Canvas canvas) => layout.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => layout.RemoveCanvas(canvas);

    internal void AddSelectable(InterfaceSelectable selectable) => selection.Add(selectable);

    internal void RemoveSelectable(InterfaceSelectable selectable) => selection.Remove(selectable);

    /// <summary>Runs after the late update: this frame's layout and draw list.</summary>
    private sealed class LatePass(InterfaceEvents owner) : IFrameSystem
    {
        public int Order => 10_000;

        public void RunFrame(EngineRuntime runtime) => owner.RebuildDrawList();
    }
}
