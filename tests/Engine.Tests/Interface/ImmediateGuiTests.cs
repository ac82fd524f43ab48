/*
 * Checks that immediate controls, redrawn by a component's OnImmediateGui, handle clicks and
 * typing over several frames. The button test puts Panel over a retained button that fills the
 * canvas and counts the clicks each side receives. The text test runs a HeadlessWorld on
 * TypingBackend, which wraps the headless backend and swaps in TypingInput, so that characters
 * queued with Type reach the next input snapshot. Input is always set up first and takes effect in
 * the frame run after it.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Rendering;
using Crashfield.Tests.Support;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class ImmediateGuiTests
{
    [Fact]
    public void An_immediate_button_reports_the_click_on_the_release_frame_only_and_shields_the_interface_beneath()
    {
        EngineRuntime.ResetAll();
        var retainedClicks = 0;
        Panel panel = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            var under = InterfaceFactory.CreatePanel("Under", canvas.Transform, Color.White);
            under.Rect.FillParent();
            under.AddComponent<InterfaceButton>().Clicked.Add(() => retainedClicks++);
            panel = canvas.AddComponent<Panel>();
        });
        ui.Frame();

        // (150, 120) lies in the Reset button, which spans 110 to 290 across and 100 to 140 down.
        // Under fills the canvas, so without the shielding this tap would click it too.
        ui.Press(150f, 120f);
        Assert.Empty(panel.Clicks);
        ui.Release(150f, 120f);
        Assert.Single(panel.Clicks);
        // Idle frames after the release must not report the same click again.
        ui.Frame(3);
        Assert.Single(panel.Clicks);
        Assert.Equal(0, retainedClicks);
        Assert.True(ui.Events.IsPointerOverInterface);

        // Outside the panel's button the retained interface gets the tap again.
        ui.Tap(600f, 600f);
        Assert.Equal(1, retainedClicks);

        // Scripts find immediate buttons by their text, and their clicks land like a player's.
        Assert.True(ui.Events.Click("Reset"));
        // Two frames give the scripted click a press frame and a release frame, like the tap
        // above.
        ui.Frame(2);
        Assert.Equal(2, panel.Clicks.Count);
        Assert.Contains(ui.Events.VisibleElements(), e => e is { Kind: InterfaceElementKind.ImmediateLabel, Text: "FPS 60" });

        // The draw list holds this frame's panel only.
        var texts = ImmediateGuiContext.For(ui.Game.Runtime).DrawList.Commands.ToArray()
            .Where(c => c.Kind == InterfaceDrawKind.Text).Select(c => c.TextSpan.ToString());
        // The texts follow the order of the calls in Panel: box title, label, button.
        Assert.Equal(["Diagnostics", "FPS 60", "Reset"], texts);
    }

    [Fact]
    public void A_text_area_takes_the_keyboard_once_tapped_and_gives_it_up_on_a_tap_elsewhere()
    {
        var backend = new TypingBackend();
        using var world = new HeadlessWorld(new HeadlessWorldSetup { Backend = backend });
        var (runtime, host) = (world.Runtime, world.Host);
        Editor editor = null!;
        // The callback sets editor when the scene is built, so the load and the pending switch
        // come before any read of it.
        runtime.Scenes.Registry.Register("Editor", scene => editor = scene.CreateObject("Editor").AddComponent<Editor>());
        runtime.Scenes.Load("Editor");
        runtime.Scenes.ApplyPendingSwitch();
        host.RunFrame();

        // Nothing has focus yet. Poll empties the queue all the same, so these characters are
        // dropped and cannot turn up once the area is tapped.
        backend.Type("ignored");
        host.RunFrame();
        Assert.Equal("Note", editor.Text);

        backend.Scripted.PointerPosition = new Vector2(20f, 20f);
        backend.Scripted.HoldPointer();
        host.RunFrame();
        backend.Scripted.ReleasePointer();
        // Typing in the release frame is already accepted: "Note" becomes "Notes!", and the
        // Backspace below takes off the exclamation mark.
        backend.Type("s!");
        host.RunFrame();
        backend.Scripted.Tap(Key.Backspace);
        host.RunFrame();
        Assert.Equal("Notes", editor.Text);
        Assert.True(ImmediateGuiContext.For(runtime).HasKeyboardFocus);

        backend.Scripted.PointerPosition = new Vector2(600f, 600f);
        backend.Scripted.HoldPointer();
        host.RunFrame();
        backend.Scripted.ReleasePointer();
        // Typed in the release frame of a tap outside the area, so it must leave the text alone.
        backend.Type("x");
        host.RunFrame();
        Assert.Equal("Notes", editor.Text);
        Assert.False(ImmediateGuiContext.For(runtime).HasKeyboardFocus);
    }

    private sealed class Panel : Component
    {
        public List<long> Clicks { get; } = [];

        protected internal override void OnImmediateGui()
        {
            ImmediateGui.Box(new PixelRect(100f, 50f, 200f, 120f), "Diagnostics");
            ImmediateGui.Label(new PixelRect(110f, 75f, 180f, 20f), "FPS 60");
            if (ImmediateGui.Button(new PixelRect(110f, 100f, 180f, 40f), "Reset"))
            {
                // One entry per frame in which Button returned true, so the list's length is the
                // number of clicks reported.
                Clicks.Add(Runtime.Time.FrameCount);
            }
        }
    }

    private sealed class Editor : Component
    {
        public string Text { get; private set; } = "Note";

        /// <summary>
        /// The edited text comes back as the return value and must be stored, as it is the input of
        /// the next frame's call.
        /// </summary>
        protected internal override void OnImmediateGui() => Text = ImmediateGui.TextArea(new PixelRect(10f, 10f, 200f, 60f), Text);
    }

    /// <summary>The headless backend with typed text, which the scripted pointer source does not carry.</summary>
    private sealed class TypingBackend : IHostBackend
    {
        private readonly HeadlessBackend inner = new();
        private readonly TypingInput input;

        /// <summary>
        /// Set in the constructor because a field initializer cannot read another instance field,
        /// here inner.
        /// </summary>
        public TypingBackend() => input = new TypingInput(inner.ScriptedInput);

        public ScriptedInputSource Scripted => inner.ScriptedInput;

        public IInputSource Input => input;

        public IRenderBackend Renderer => inner.Renderer;

        public IAudioDevice Audio => inner.Audio;

        public bool CloseRequested => false;

        public void Type(string text) => input.Pending.AddRange(text);

        public bool? TakeFocusChange() => null;

        public bool? TakePauseChange() => null;

        /// <summary>
        /// The wrapper creates inner itself, so it also has to dispose it.
        /// </summary>
        public void Dispose() => inner.Dispose();
    }

    private sealed class TypingInput(ScriptedInputSource scripted) : IInputSource
    {
        public List<char> Pending { get; } = [];

        public void Poll(InputSnapshot snapshot)
        {
            scripted.Poll(snapshot);
            snapshot.TypedCharacters.AddRange(Pending);
            // Each character goes into one snapshot only. Without this, "s!" would be typed again
            // on the next frame.
            Pending.Clear();
        }
    }
}
