/*
 * Lays out the garage's fixed interface and connects it to the components that keep it current.
 * TopBar and PerformanceBars return or fill in the labels and bars whose values change later, so
 * these start as "0", blank or empty. Themes makes one toggle per interface theme and reports the
 * chosen index to the selector, while Themed marks single elements to take the chosen theme's
 * colours. Positions are offsets from an anchored corner or edge, so negative y runs down from the
 * top.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Garage;

/// <summary>The garage's fixed panels: the top bar with the balance, the performance bars, the themes and the hints.</summary>
internal static class GaragePanels
{
    /// <summary>
    /// The order ties captions to bars: entry 0 labels the bar stored as first, entry 3 the one
    /// stored as fourth. PerformanceBars reads four bars by index, so fewer entries would throw.
    /// </summary>
    private static readonly string[] SpecCaptions = ["TOP SPEED", "ACCELERATION", "HANDLING", "BRAKING"];

    public static InterfaceText TopBar(SceneObject canvas, SelectionMenu menu)
    {
        var bar = InterfaceKit.Image(canvas, "TopBar", Theme.Panel).SceneObject.Rect();
        bar.Place(new(0f, 1f), new(0.5f, 1f), new(0, 0), new(0, 76));
        // Moving the right anchor to the far edge stretches the bar over the canvas; the width of
        // 0 given above then means no extra width, not an invisible bar.
        bar.AnchorMax = new(1f, 1f);
        var back = InterfaceKit.Button(bar.SceneObject, "BackButton", "BACK", menu.BackClickVTM, primary: false, fontSize: 22);
        back.SceneObject.At(0f, 0.5f, 20, 0, 150, 50);
        Themed(back.SceneObject, ContentType.Secondary);
        InterfaceKit.Label(bar.SceneObject, "Title", "GARAGE", 40, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 0.5f, 0, 0, 400, 60);

        var badge = InterfaceKit.Image(bar.SceneObject, "CoinsBadge", new Color(0.03f, 0.05f, 0.08f, 0.8f), cornerRadius: 24f);
        badge.SceneObject.At(1f, 0.5f, -20, 0, 210, 50);
        InterfaceKit.Image(badge.SceneObject, "CoinIcon", Color.FromHex("#F5C400"), cornerRadius: 15f).SceneObject.At(0f, 0.5f, 12, 0, 30, 30);
        // Centred on the coin: 12 plus half of the difference between 30 and 16 gives 19.
        InterfaceKit.Image(badge.SceneObject, "CoinInner", Color.FromHex("#C99A00"), cornerRadius: 8f).SceneObject.At(0f, 0.5f, 19, 0, 16, 16);
        var coins = InterfaceKit.Label(badge.SceneObject, "CoinsText", "0", 28, InterfaceAlignment.MiddleRight, Theme.Accent, bold: true);
        coins.SceneObject.At(1f, 0.5f, -18, 0, 150, 40);
        return coins;
    }

    /// <summary>
    /// Fills in the title's two labels as well as returning the bars, so the title component must
    /// exist before this call.
    /// </summary>
    public static CarSpecs PerformanceBars(SceneObject parent, SelectedVehicleTitle title)
    {
        var panel = InterfaceKit.Panel(parent, "SpecsPanel").SceneObject.At(0f, 1f, 20, -96, 330, 330);
        title.Heading = InterfaceKit.Label(panel, "VehicleTitle", "", 28, InterfaceAlignment.MiddleLeft, Theme.Text, bold: true);
        // Lets a long vehicle name shrink to the 290 wide label.
        title.Heading.BestFit = true;
        title.Heading.SceneObject.At(0f, 1f, 20, -14, 290, 40);
        title.Kind = InterfaceKit.Label(panel, "VehicleKind", "", 18, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        title.Kind.SceneObject.At(0f, 1f, 20, -54, 290, 24);
        var performance = panel.AddComponent<CarSpecs>();
        var bars = new InterfaceImage[SpecCaptions.Length];
        for (var i = 0; i < SpecCaptions.Length; i++)
        {
            // Rows are 56 apart, at -96, -152, -208 and -264. The last bar ends at -302, inside
            // the panel's height of 330; a fifth row would not fit.
            var top = -96 - (i * 56);
            InterfaceKit.Label(panel, "SpecCaption" + i, SpecCaptions[i], 18, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(0f, 1f, 20, top, 290, 22);
            InterfaceKit.Image(panel, "SpecTrack" + i, new Color(1f, 1f, 1f, 0.12f), cornerRadius: 6f).SceneObject.At(0f, 1f, 20, top - 24, 290, 14);
            // Lies exactly over the track and is drawn after it, so the track shows wherever the
            // bar is not filled.
            var fill = InterfaceKit.Image(panel, "SpecBar" + i, Theme.Accent, cornerRadius: 6f);
            fill.ImageType = InterfaceImageType.Filled;
            fill.FillMethod = InterfaceFillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.SceneObject.At(0f, 1f, 20, top - 24, 290, 14);
            bars[i] = fill;
        }

        (performance.first, performance.second, performance.third, performance.fourth) = (bars[0], bars[1], bars[2], bars[3]);
        return performance;
    }

    /// <summary>The interface themes on offer, one toggle each, chosen once for the whole game.</summary>
    public static void Themes(SceneObject parent)
    {
        var panel = InterfaceKit.Panel(parent, "ThemePanel").SceneObject.At(1f, 1f, -20, -96, 230, 96);
        InterfaceKit.Label(panel, "ThemeCaption", "MENU THEME", 18, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(0f, 1f, 16, -10, 200, 20);
        var selector = panel.AddComponent<UI_ColorSelector>();
        var group = panel.AddComponent<ToggleGroup>();
        for (var i = 0; i < InterfaceThemes.All.Count; i++)
        {
            var block = InterfaceThemes.All[i];
            // Names is read with the same index as All, so the two lists must keep the same order
            // and length.
            var swatch = InterfaceKit.Element(panel, "Theme" + InterfaceThemes.Names[i]);
            // Swatches 42 wide stand every 52, and the fourth ends at 214 of the panel's 230; more
            // themes need a wider panel.
            swatch.At(0f, 0f, 16 + (i * 52), 12, 42, 42);
            var background = swatch.AddComponent<InterfaceImage>();
            background.Color = block.MainColor;
            // Half of the swatch's 42, which rounds the square into a disc.
            background.CornerRadius = 21f;
            var toggle = swatch.AddComponent<InterfaceToggle>();
            toggle.TargetGraphic = background;
            toggle.HighlightedColor = new Color(1f, 1f, 1f, 0.85f);
            var ring = InterfaceKit.Image(swatch, "ThemeChosen", block.SecondaryColor, cornerRadius: 9f);
            ring.SceneObject.At(0.5f, 0.5f, 0, 0, 18, 18);
            toggle.Checkmark = ring;
            toggle.Group = group;
            // A separate copy for each pass, because the handler runs later: capturing i itself
            // would give every swatch the final count as its index.
            var index = i;
            toggle.Changed.Add(on =>
            {
                // The handler also hears a toggle going off, and that must not select its theme.
                if (on)
                {
                    selector.SetColor(index);
                }
            });
            // Added in loop order, so a button's place in the list equals its theme index.
            selector.Buttons.Add(toggle);
        }
    }

    public static void Hints(SceneObject parent)
    {
        var text = "Drag to turn  ·  Wheel to zoom  ·  ←/→ browse, Enter choose  ·  1/2 tabs  ·  P play  ·  Esc back";
        var hint = InterfaceKit.Label(parent, "Hints", text, 18, InterfaceAlignment.MiddleCenter, Theme.TextMuted);
        hint.SceneObject.At(0.5f, 0f, 0, 2, 1000, 24);
    }

    /// <summary>Tints an element with the chosen interface theme.</summary>
    public static void Themed(SceneObject element, ContentType type, bool inverted = false)
    {
        // Only records the role and the inversion; the added component is what deals with the
        // colours, so callers need no theme of their own.
        var apply = element.AddComponent<UI_ColorApply>();
        apply.Type = type;
        apply.Inverted = inverted;
    }
}
