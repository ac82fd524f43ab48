/*
 * Checks the layout of ten menu screens at three window sizes. Each case starts its own menu
 * session, clicks through to the named screen, and only then resizes the window, so the layout
 * must respond to a change of size. The element list is read two frames later and feeds three
 * checks: controls against the window edges, controls of one canvas against each other, and texts
 * against a smallest pixel size. The first check that fails ends the case with a message naming
 * the element.
 */
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Tests.Menus;

/// <summary>
/// Every menu screen stays readable when the window is resized: controls inside the window, no two controls of the
/// screen in front overlapping, and no text drawn smaller than a readable size.
/// </summary>
[Collection("Engine")]
public sealed class ScreenReadabilityTests
{
    /// <summary>
    /// Compared with the font size after canvas scaling, so it is in window pixels and not in the
    /// canvas's own units.
    /// </summary>
    private const float SmallestTextPixels = 11f;

    /// <summary>
    /// Crosses three window sizes with ten screen names, giving 30 cases. Each name is also read by
    /// Open, so a new one needs a case there.
    /// </summary>
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1440) })
        {
            foreach (var screen in new[] { "home", "mode", "position", "sound", "quality", "controls", "exit", "levels", "garage", "paint" })
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_resized_window_keeps_the_screen_readable(int width, int height, string screen)
    {
        using var menu = new MenuSession();
        Open(menu, screen);
        InterfaceEvents.For(menu.Runtime).SetScreenSize(width, height);
        menu.Game.Frames(2);

        var elements = menu.Elements();
        // A control needs both the interactable flag and a selectable component. The list must not
        // be empty, or the checks below would pass without looking at anything.
        var controls = elements.Where(e => e.Interactable && e.Object?.GetComponent<InterfaceSelectable>() is not null).ToList();
        Assert.NotEmpty(controls);
        foreach (var control in controls)
        {
            var r = control.Object!.GetComponent<InterfaceRect>()!.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding: a left edge at -0.4 passes, one
            // at -0.6 fails.
            Assert.True(r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{control.ObjectName} at {r} leaves the {width}x{height} window");
        }

        // The last control listed decides which canvas counts as the front one, so this relies on
        // the order of the element list. Controls of other canvases may lie underneath and are
        // left out of the pair check.
        var front = controls.Where(c => Canvas(c) == Canvas(controls[^1])).ToList();
        for (var i = 0; i < front.Count; i++)
        {
            for (var j = i + 1; j < front.Count; j++)
            {
                var a = front[i].ScreenRect;
                var b = front[j].ScreenRect;
                // Both sides of the shared area must exceed one pixel, so neighbours that merely
                // touch pass: a strip 40 wide and 0.8 high is no overlap.
                var overlap = !a.Intersect(b).IsEmpty && a.Intersect(b).Width > 1f && a.Intersect(b).Height > 1f;
                Assert.False(overlap, $"{front[i].ObjectName} {a} overlaps {front[j].ObjectName} {b}");
            }
        }

        // The ad networks' stand-in views draw their own small print, and a one-glyph arrow is decoration, not reading.
        foreach (var text in elements.Where(e => e.Object?.GetComponent<InterfaceText>() is { Text.Length: > 1 }))
        {
            var label = text.Object!.GetComponent<InterfaceText>()!;
            if (label.Rect.RootCanvas?.SceneObject.Name == "AdOverlay")
            {
                continue;
            }

            // A font size of 20 on a canvas scaled by 0.5 is drawn at 10 pixels and fails.
            var pixels = label.FontSize * label.Rect.RootCanvas!.ScaleFactor;
            Assert.True(pixels >= SmallestTextPixels, $"'{label.Text}' is drawn {pixels:0.0} px tall at {width}x{height}");
        }
    }

    private static Canvas? Canvas(InterfaceElementInfo e) => e.Object!.GetComponent<InterfaceRect>()!.RootCanvas;

    private static void Open(MenuSession menu, string screen)
    {
        menu.Runtime.Preferences.SetInt(Crashfield.Game.Gameplay.Help.HelpKeys.AllHelpDone, 1); // a fresh player's PLAY goes to the tutorial
        // "home" has no case and stays on the screen the session starts with.
        switch (screen)
        {
            case "mode":
                menu.Game.Click("PLAY");
                break;
            case "position":
                menu.Game.Click("PLAY");
                menu.Game.Click("NEXT");
                break;
            case "sound":
            case "quality":
            case "controls":
                menu.Game.Click("SETTINGS");
                // The tab's label is the screen name in capitals, so "sound" clicks "SOUND".
                menu.Game.Click(screen.ToUpperInvariant());
                break;
            case "exit":
                menu.Game.Click("EXIT");
                break;
            case "garage":
            case "paint":
                menu.Game.Click("GARAGE");
                // The garage is a scene of its own, so its buttons can be clicked only once that
                // scene has loaded.
                Assert.True(menu.Game.RunUntilScene(SceneNames.CarSelection, 5));
                menu.Game.Frames(2);
                menu.Game.Click(screen == "paint" ? "PAINT" : "VEHICLES");
                break;
            case "levels":
                menu.Game.Click("LEVELS");
                Assert.True(menu.Game.RunUntilScene(SceneNames.LevelSelection, 5));
                break;
        }

        menu.Game.Frames(2);
    }
}
