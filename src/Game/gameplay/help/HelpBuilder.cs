using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// Builds a level's <see cref="HelpManager"/> on a canvas: the in-air controls picture with its dismiss button
/// (hidden until a zone asks for it) and the commentary line near the top, with the commentator's remarks.
/// </summary>
public static class HelpBuilder
{
    public const string HelpObjectName = "HelpManager";
    public const string AirHelpName = "AirControlsHelp";
    public const string DismissButtonName = "AirHelpGotIt";
    public const string CommentaryName = "LiveCommentary";

    public static HelpManager Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = InterfaceKit.Element(canvas, HelpObjectName);
        var help = holder.AddComponent<HelpManager>();
        foreach (var kind in Enum.GetValues<RemarkKind>())
        {
            help.RemarksOf(kind).AddRange(CommentaryRemarks.Of(kind));
        }

        help.liveCommentaryText = Commentary(canvas, holder);
        help.AirControlsHelpImage = AirHelpPicture(canvas, help);
        return help;
    }

    // Under the clock and the dials and above the middle of the screen, where the driving view is open sky: clear
    // of the corner buttons at 16:9 and at 4:3 alike.
    private static InterfaceText Commentary(SceneObject canvas, SceneObject holder)
    {
        var strip = InterfaceKit.Image(canvas, CommentaryName + "Backing", Theme.Backdrop.WithAlpha(0f), cornerRadius: Theme.CornerRadius);
        strip.RaycastTarget = false;
        strip.SceneObject.At(0.5f, 1f, 0f, -272f, 740f, 54f);
        strip.SceneObject.SetActive(false);
        var line = InterfaceKit.Label(canvas, CommentaryName, "", 32f, InterfaceAlignment.MiddleCenter, Theme.Star.WithAlpha(0f), bold: true);
        line.RaycastTarget = false;
        line.BestFit = true;
        line.MinFontSize = 20f;
        line.Wrap = false;
        line.SceneObject.At(0.5f, 1f, 0f, -272f, 710f, 50f);
        line.SceneObject.SetActive(false);
        var backing = holder.AddComponent<CommentaryBacking>();
        (backing.line, backing.strip) = (line, strip);
        return line;
    }

    private static SceneObject AirHelpPicture(SceneObject canvas, HelpManager help)
    {
        var shade = InterfaceKit.Image(canvas, AirHelpName, Theme.Backdrop.WithAlpha(0.55f));
        shade.RaycastTarget = true;
        var root = shade.SceneObject.Fill();
        // Solid, so a remark still fading behind it does not show through the text.
        var card = InterfaceKit.Panel(root, "Panel");
        card.Color = Theme.PanelSolid;
        var panel = card.SceneObject.At(0.5f, 0.5f, 0f, 0f, 760f, 470f);
        InterfaceKit.Label(panel, "Title", "IN THE AIR", 48f, color: Theme.Accent, bold: true).SceneObject.At(0.5f, 1f, 0f, -50f, 700f, 60f);
        InterfaceKit.Label(panel, "Intro", "You are flying! Line the car up before it lands:", 26f, color: Theme.TextMuted).SceneObject.At(0.5f, 1f, 0f, -105f, 700f, 34f);
        AirControlRow(panel, 0, "W / UP", "tip the nose down");
        AirControlRow(panel, 1, "S / DOWN", "lift the nose up");
        AirControlRow(panel, 2, "A / D", "turn left or right");
        AirControlRow(panel, 3, "SPACE + A / D", "roll onto the wheels");
        InterfaceKit.Button(panel, DismissButtonName, "GOT IT", help.hideAirHelpImage).SceneObject.At(0.5f, 0f, 0f, 50f, 240f, 60f);
        root.SetActive(false);
        return root;
    }

    private static void AirControlRow(SceneObject panel, int row, string keys, string effect)
    {
        var y = -160f - (row * 46f);
        InterfaceKit.Label(panel, $"Keys{row}", keys, 26f, InterfaceAlignment.MiddleRight, Theme.Star, bold: true).SceneObject.At(0.5f, 1f, -160f, y, 300f, 40f);
        InterfaceKit.Label(panel, $"Effect{row}", effect, 26f, InterfaceAlignment.MiddleLeft).SceneObject.At(0.5f, 1f, 160f, y, 300f, 40f);
    }
}
