/*
 * Shows the interface pieces together on one screen and saves a picture of it, for checking by eye
 * how they are laid out and drawn. Run sets up a fresh runtime with a real window, registers Build
 * as the scene's content, steps frames, optionally clicks the drop-down, then captures. Build
 * fills one canvas through a method for each card and one for the button row, and hands back the
 * drop-down so Run can report whether it is open. The values shown are fixed samples, not game
 * data. DiagnosticsPanel stands outside the canvas and draws through the immediate-mode calls.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Bench;

/// <summary>
/// Opens a window on a screen made of every interface piece (panels, texts of several sizes, buttons, toggles, a
/// slider, a drop-down, a filled bar, a radial timer, a scroll list and an immediate-mode panel), runs a second of
/// frames and writes a screenshot: args[0] the PNG path (default /work/screens/interface-showcase.png), args[1]
/// "open" to take it with the drop-down open, args[2] the fonts folder ("-" finds it), args[3] the capture scale.
/// </summary>
public static class InterfaceShowcase
{
    private static readonly Color Background = Color.FromHex("#11151C");
    private static readonly Color Card = Color.FromHex("#1B212C");
    private static readonly Color Muted = Color.FromHex("#8E98AA");
    private static readonly Color Green = Color.FromHex("#2E9E62");
    private static readonly Color Orange = Color.FromHex("#E08A2C");

    /// <summary>
    /// Returns 0 when the picture was written and 1 when the capture failed, so a script can rely
    /// on the exit code. A scale that is not a whole number throws before the window opens.
    /// </summary>
    public static int Run(string[] args)
    {
        var path = Path.GetFullPath(args.Length > 0 ? args[0] : "/work/screens/interface-showcase.png");
        var openDropdown = args.Length > 1 && args[1] == "open";
        var fonts = args.Length > 2 && args[2] != "-" ? args[2] : FindFonts();
        var scale = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1;
        // Clears the state of any earlier runtime in the process before a new one is made.
        EngineRuntime.ResetAll();
        Engine.Diagnostics.Log.AddSink(new Engine.Diagnostics.ConsoleLogSink());
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-interface-showcase-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
        });

        using var backend = new DesktopBackend("Crashfield interface showcase", 1280, 720);
        // The drawer is created after the backend and, as using declarations end in reverse order,
        // disposed before it. Keep this order, because the drawer is one of the backend's
        // overlays.
        using var drawer = new RaylibInterfaceDrawer(fonts);
        backend.Overlays.Add(drawer);
        var host = new GameHost(runtime, backend, new FixedFrameTimer(1.0 / 60.0));
        InterfaceDropdown? dropdown = null;
        // Build runs when the scene is switched in, not here, so the captured variable stays null
        // until then. The name must be registered before Load asks for it.
        runtime.Scenes.Registry.Register("Showcase", scene => dropdown = Build(scene));
        runtime.Scenes.Load("Showcase");
        runtime.Scenes.ApplyPendingSwitch();
        // With the second loop this makes 60 steps of 1/60 s, one second of engine time. The first
        // half lets the screen be built and laid out before the click looks for its target.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }

        var events = InterfaceEvents.For(runtime);
        if (openDropdown)
        {
            // The target is found by name, which must match the one SettingsCard gives the
            // drop-down.
            events.Click("Quality");
        }

        // Gives the opened list frames in which to be laid out and drawn, so the capture shows it.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }

        var ok = ScreenCapture.Of(runtime).Capture(path, scale);
        Console.WriteLine(ok ? $"interface-showcase: wrote {path}" : $"interface-showcase: capture failed: {ScreenCapture.Of(runtime).LastError}");
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"interface-showcase: {events.DrawList.Count} draw commands, {events.VisibleElements().Count} visible elements, drop-down open: {dropdown?.IsOpen}"));
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Takes the first folder that holds DejaVuSans.ttf: beside the program, then under the working
    /// directory, then the fixed path. If none has it, the first choice is returned unchecked. A
    /// folder given on the command line skips this search altogether.
    /// </summary>
    private static string FindFonts()
    {
        foreach (var candidate in new[] { Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), "src/Game/assets/fonts", "/work/main/src/Game/assets/fonts" })
        {
            if (File.Exists(Path.Combine(candidate, "DejaVuSans.ttf")))
            {
                return candidate;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    }

    private static InterfaceDropdown Build(Scene scene)
    {
        var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
        var root = canvas.Transform;
        InterfaceFactory.CreatePanel("Background", root, Background).Rect.FillParent();

        var title = InterfaceFactory.CreateText("Title", root, "Crashfield \u2014 Interface", 40f, alignment: InterfaceAlignment.UpperLeft, bold: true);
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -28f), new Vector2(700f, 50f));
        var subtitle = InterfaceFactory.CreateText("Subtitle", root, "Panels, texts, controls, bars and lists drawn by the engine's own interface.", 18f, Muted, InterfaceAlignment.UpperLeft);
        subtitle.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(42f, -80f), new Vector2(900f, 26f));

        var dropdown = SettingsCard(root);
        ProgressCard(root);
        LevelsCard(root);
        ButtonRow(root);
        scene.CreateObject("Diagnostics").AddComponent<DiagnosticsPanel>();
        return dropdown;
    }

    /// <summary>
    /// Makes a card with its heading. Anchor and pivot are both the upper-left corner, so x is the
    /// card's left edge and -124 its distance below the canvas top. The cards start at 40, 440 and
    /// 850 with widths 380, 390 and 390, which leaves gaps of 20 and ends at 1240, 40 short of the
    /// 1280 window. Check these sums when changing a width.
    /// </summary>
    private static InterfaceImage CardPanel(Transform root, string name, float x, float width, string heading)
    {
        var card = InterfaceFactory.CreatePanel(name, root, Card, 16f);
        card.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -124f), new Vector2(width, 470f));
        card.Rect.Pivot = new Vector2(0f, 1f);
        var text = InterfaceFactory.CreateText("Heading", card.Transform, heading, 26f, alignment: InterfaceAlignment.UpperLeft, bold: true);
        text.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(width - 48f, 34f));
        text.Rect.Pivot = new Vector2(0f, 1f);
        return card;
    }

    private static InterfaceDropdown SettingsCard(Transform root)
    {
        var card = CardPanel(root, "Settings", 40f, 380f, "Settings");
        var column = InterfaceFactory.CreateRect("Column", card.Transform).FillParent();
        // The stretched column is narrowed by 48 to 332 and shortened by 86 to 384. Moving it down
        // 31 splits the 86 into 74 above, clear of the heading that ends at 54, and 12 below.
        column.SizeDelta = new Vector2(-48f, -86f);
        column.AnchoredPosition = new Vector2(0f, -31f);
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = 14f;
        layout.ControlChildWidth = true;
        layout.ExpandChildWidth = true;

        InterfaceFactory.CreateToggle("Sound", column.Transform, "Sound effects", isOn: true);
        InterfaceFactory.CreateToggle("Music", column.Transform, "Music", isOn: false);

        Caption(column.Transform, "Steering");
        var row = InterfaceFactory.CreateRect("Steering", column.Transform);
        row.SizeDelta = new Vector2(0f, 40f);
        var rowLayout = row.AddComponent<HorizontalLayout>();
        rowLayout.Spacing = 8f;
        rowLayout.ControlChildWidth = true;
        rowLayout.ExpandChildWidth = true;
        var group = row.AddComponent<ToggleGroup>();
        // One choice starts on, as suits a group of alternatives. The preferred widths need 3 × 80
        // + 2 × 8 = 256 of the 332 available, and the expanding layout shares out the rest.
        foreach (var (label, on) in new[] { ("Buttons", true), ("Wheel", false), ("Tilt", false) })
        {
            var toggle = InterfaceFactory.CreateToggle(label, row.Transform, label, 18f, on);
            toggle.Group = group;
            toggle.GetComponent<InterfaceLayoutItem>()!.PreferredWidth = 80f;
        }

        Caption(column.Transform, "Volume");
        var sliderRow = InterfaceFactory.CreateRect("Volume Row", column.Transform);
        sliderRow.SizeDelta = new Vector2(0f, 32f);
        var slider = InterfaceFactory.CreateSlider("Volume", sliderRow.Transform, 0f, 100f, 70f);
        slider.WholeNumbers = true;
        slider.Rect().FillParent();
        // Taking 64 off the width and moving left by half of that keeps the left edge in place and
        // frees 64 on the right. The value text takes 56 of it, leaving a gap of 8.
        slider.Rect().SizeDelta = new Vector2(-64f, 0f);
        slider.Rect().AnchoredPosition = new Vector2(-32f, 0f);
        var value = InterfaceFactory.CreateText("Value", sliderRow.Transform, "70", 20f, alignment: InterfaceAlignment.MiddleRight, bold: true);
        value.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(56f, 32f));
        // The handler runs on changes, so the starting text "70" is written by hand above and must
        // be kept equal to the slider's starting value.
        slider.Changed.Add(v => value.Text = v.ToString("0", CultureInfo.InvariantCulture));

        Caption(column.Transform, "Graphics quality");
        // The last argument is an index from zero, so 2 starts on "High".
        return InterfaceFactory.CreateDropdown("Quality", column.Transform, ["Low", "Medium", "High", "Ultra"], 20f, 2);
    }

    /// <summary>
    /// Adds a small upper-case label above a control. Its width is left at 0 because the column's
    /// layout sets child widths, while the height of 18 is given both as size and as preferred
    /// height.
    /// </summary>
    private static void Caption(Transform parent, string text)
    {
        var caption = InterfaceFactory.CreateText(text + " Caption", parent, text.ToUpperInvariant(), 14f, Muted, InterfaceAlignment.LowerLeft, bold: true);
        caption.Rect.SizeDelta = new Vector2(0f, 18f);
        caption.AddComponent<InterfaceLayoutItem>().PreferredHeight = 18f;
    }

    private static void ProgressCard(Transform root)
    {
        var card = CardPanel(root, "Progress", 440f, 390f, "Level progress");

        var bar = InterfaceFactory.CreateProgressBar("Damage", card.Transform, 0.65f, Orange, 9f);
        // The factory returns a piece nested inside the bar, so the parent is what has to be
        // placed. Placing the returned piece would move it within the bar instead.
        var back = bar.Transform.Parent!.SceneObject.GetComponent<InterfaceRect>()!;
        back.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -92f), new Vector2(270f, 18f));
        back.Pivot = new Vector2(0f, 1f);
        var percent = InterfaceFactory.CreateText("Damage Value", card.Transform, "65 %", 22f, alignment: InterfaceAlignment.MiddleRight, bold: true);
        // The bar spans 24 to 294 and this text 304 to 366, which keeps the card's right margin at
        // 24.
        percent.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(304f, -82f), new Vector2(62f, 30f));
        percent.Rect.Pivot = new Vector2(0f, 1f);
        var damage = InterfaceFactory.CreateText("Damage Caption", card.Transform, "DAMAGE SCORE", 14f, Muted, InterfaceAlignment.UpperLeft, bold: true);
        damage.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -66f), new Vector2(250f, 20f));
        damage.Rect.Pivot = new Vector2(0f, 1f);

        // A radial timer: a dim ring behind, the remaining share in front.
        var dial = InterfaceFactory.CreatePanel("Timer Back", card.Transform, Color.FromHex("#262E3B"), 60f);
        dial.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -146f), new Vector2(128f, 128f));
        var sweep = InterfaceFactory.CreatePanel("Timer", dial.Transform, InterfaceFactory.AccentColor);
        sweep.Rect.FillParent();
        sweep.ImageType = InterfaceImageType.Filled;
        sweep.FillMethod = InterfaceFillMethod.Radial360;
        sweep.FillOrigin = 2;
        // The share shown, the "42 s" below and the "65 %" above are separate fixed values, so
        // changing one does not update another.
        sweep.FillAmount = 0.7f;
        sweep.Picture = Ring();
        var seconds = InterfaceFactory.CreateText("Seconds", dial.Transform, "42 s", 26f, bold: true);
        seconds.Rect.FillParent();

        var sizes = InterfaceFactory.CreateRect("Sizes", card.Transform);
        sizes.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(176f, -146f), new Vector2(196f, 128f));
        sizes.Pivot = new Vector2(0f, 1f);
        var list = sizes.AddComponent<VerticalLayout>();
        list.ControlChildWidth = true;
        list.ExpandChildWidth = true;
        list.ControlChildHeight = true;
        list.Spacing = 2f;
        list.ChildAlignment = InterfaceAlignment.MiddleLeft;
        foreach (var size in new[] { 12f, 16f, 20f, 26f })
        {
            // Wrapping is off so each sample stays on one line, whatever its size.
            InterfaceFactory.CreateText($"Size {size}", sizes.Transform, $"{size:0} px  Aa Bb 123", size, alignment: InterfaceAlignment.MiddleLeft).Wrap = false;
        }

        var tip = InterfaceFactory.CreateText(
            "Tip",
            card.Transform,
            "Tip: hold nitro on a straight stretch and let go before the ramp \u2014 a long text wraps inside its box and stays left-aligned.",
            17f,
            Muted,
            InterfaceAlignment.UpperLeft);
        tip.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(342f, 96f));
    }

    /// <summary>
    /// Fourteen rows of 46 with 13 gaps of 8 need 748, about twice the list's height of 376 (470 -
    /// 94), so there is something to scroll. Levels 1 to 6 can be pressed and 7 to 14 are locked.
    /// </summary>
    private static void LevelsCard(Transform root)
    {
        var card = CardPanel(root, "Levels", 850f, 390f, "Levels");
        var list = InterfaceFactory.CreateScrollList("Level List", card.Transform, out var content, spacing: 8f);
        list.Rect.FillParent();
        list.Rect.SizeDelta = new Vector2(-48f, -94f);
        list.Rect.AnchoredPosition = new Vector2(0f, -35f);
        for (var i = 1; i <= 14; i++)
        {
            var locked = i > 6;
            // Open levels get one to three filled stars in a repeating pattern: i = 1 gives 1 + 7
            // % 3 = 2, i = 2 gives 3 and i = 3 gives 1. Padding with hollow stars keeps the text
            // three characters long.
            var stars = locked ? "\u2606\u2606\u2606" : new string('\u2605', 1 + ((i * 7) % 3)).PadRight(3, '\u2606');
            var button = InterfaceFactory.CreateButton($"Level {i}", content.Transform, $"Level {i}", 20f, locked ? Color.FromHex("#2A303C") : Color.FromHex("#263246"));
            button.GetComponent<InterfaceLayoutItem>()!.PreferredHeight = 46f;
            button.Interactable = !locked;
            button.DisabledColor = new Color(0.75f, 0.75f, 0.75f, 0.7f);
            // Relies on the button having a child named "Label" that carries the text; without it
            // this fails on null.
            var label = button.Transform.Find("Label")!.SceneObject.GetComponent<InterfaceText>()!;
            label.Alignment = InterfaceAlignment.MiddleLeft;
            label.Rect.FillParent(14f);
            var mark = InterfaceFactory.CreateText("Stars", button.Transform, locked ? "\u2716 locked" : stars, 18f, locked ? Muted : Color.FromHex("#F2C14E"), InterfaceAlignment.MiddleRight);
            // Label and mark both fill the row with the same inset, and their left and right
            // alignment keeps them apart.
            mark.Rect.FillParent(14f);
        }
    }

    /// <summary>
    /// The row is anchored to the middle of the bottom edge and centres its buttons, so they stay
    /// centred when one is added or removed. The last button shows the disabled look.
    /// </summary>
    private static void ButtonRow(Transform root)
    {
        var row = InterfaceFactory.CreateRect("Buttons", root);
        row.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 64f));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 20f;
        layout.ChildAlignment = InterfaceAlignment.MiddleCenter;
        InterfaceFactory.CreateButton("Play", row.Transform, "PLAY", 26f);
        InterfaceFactory.CreateButton("Garage", row.Transform, "GARAGE", 26f, InterfaceFactory.ControlColor);
        InterfaceFactory.CreateButton("Store", row.Transform, "STORE", 26f, Green);
        InterfaceFactory.CreateButton("Locked", row.Transform, "LOCKED", 26f, InterfaceFactory.ControlColor).Interactable = false;
    }

    /// <summary>A soft ring picture for the radial timer (anti-aliased edges, transparent middle).</summary>
    private static Texture Ring()
    {
        // The picture is white with the shape held in alpha alone, which leaves the colour to the
        // image that shows it.
        const int size = 128;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measures from the pixel's centre, hence the half, so the ring comes out
                // symmetric about (64, 64).
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Fades the outer edge over one pixel: 1 up to a distance of 63, 0 from 64 on.
                var outer = Math.Clamp((size / 2f) - d, 0f, 1f);
                // Fades the inner edge the same way, from 0 at 50 to 1 at 51, which gives a band
                // 14 wide.
                var inner = Math.Clamp(d - ((size / 2f) - 14f), 0f, 1f);
                var i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // The product is full between 51 and 63. At distance 63.5 it is 0.5 × 1, stored as
                // 127.
                px[i + 3] = (byte)(255 * outer * inner);
            }
        }

        return Texture.FromRgba("ring", size, size, px);
    }

    /// <summary>
    /// Lets the slider code read like that for the pieces with a Rect property of their own. It
    /// expects the slider's object to carry an InterfaceRect.
    /// </summary>
    private static InterfaceRect Rect(this InterfaceSlider slider) => slider.GetComponent<InterfaceRect>()!;

    /// <summary>An immediate-mode diagnostics panel drawn over the retained interface.</summary>
    private sealed class DiagnosticsPanel : Component
    {
        private int resets;

        protected internal override void OnImmediateGui()
        {
            // Worked out on each pass from the current width, so the 230 wide box stays 20 from
            // the right edge.
            var x = ImmediateGui.ScreenWidth - 250f;
            ImmediateGui.Box(new PixelRect(x, 20f, 230f, 96f), "Diagnostics");
            ImmediateGui.Label(new PixelRect(x + 12f, 46f, 206f, 20f), string.Create(CultureInfo.InvariantCulture, $"Frame {Runtime.Time.FrameCount}   resets {resets}"));
            // The call both draws the button and reports a click. The label is drawn before it, so
            // a click shows in the count from the next pass on, and the frame number runs on
            // unaffected.
            if (ImmediateGui.Button(new PixelRect(x + 12f, 72f, 206f, 32f), "Reset counters"))
            {
                resets++;
            }
        }
    }
}
