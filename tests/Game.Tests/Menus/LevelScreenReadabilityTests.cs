using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Menus;

/// <summary>
/// The screens inside a stunt level stay readable at every window size: their buttons inside the window, no words
/// running into a button, the level's panels clear of each other, and no text of the level's screen too small to read.
/// </summary>
[Collection("Engine")]
public sealed class LevelScreenReadabilityTests
{
    private const float SmallestTextPixels = 11f;

    // The panels of the level's screen that must not sit on one another when shown together.
    private static readonly string[] Panels = ["Readout Backing", "Start Lights", "Jump Meter", "Objective Screen", "Window"];

    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1440) })
        {
            foreach (var screen in new[] { "objective", "pause", "settings", "complete", "failed", "time out", "lack coins" })
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_level_screen_stays_readable_at_any_window_size(int width, int height, string screen)
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        Open(game, screen);
        InterfaceEvents.For(game.Runtime).SetScreenSize(width, height);
        game.Frames(2);

        var hud = SceneObject.Find("GamePlay HUD")!.GetComponent<Canvas>()!;
        var shown = InterfaceEvents.For(game.Runtime).VisibleElements().Where(e => e.Object?.GetComponent<InterfaceRect>()?.RootCanvas == hud).ToList();
        var buttons = shown.Where(e => e.Object!.GetComponent<InterfaceSelectable>() is not null).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var r = button.ScreenRect;
            Assert.True(r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{button.ObjectName} at {r} leaves the {width}x{height} window");
        }

        foreach (var text in shown.Where(e => e.Object!.GetComponent<InterfaceText>() is { Text.Length: > 0 }))
        {
            var label = text.Object!.GetComponent<InterfaceText>()!;
            var pixels = label.FontSize * hud.ScaleFactor;
            Assert.True(pixels >= SmallestTextPixels, $"'{label.Text}' is drawn {pixels:0.0} px tall at {width}x{height}");
            // A caption sits on its own control, and a switch's state lives beside the caption on the same button.
            var control = text.Object.Transform.Parent is { } parent && parent.SceneObject.GetComponent<InterfaceSelectable>() is not null ? parent : null;
            foreach (var button in buttons.Where(b => !text.Object.Transform.IsChildOf(b.Object!.Transform) && (control is null || !b.Object.Transform.IsChildOf(control))))
            {
                Assert.False(Overlap(text.ScreenRect, button.ScreenRect), $"'{label.Text}' {text.ScreenRect} runs into {button.ObjectName} {button.ScreenRect}");
            }
        }

        // A window over play dims the whole level behind it, every control of the level included (the objective is
        // read during the countdown, with the level in full view).
        var top = shown.FindLastIndex(e => e.ObjectName == "Dim");
        Assert.Equal(screen != "objective", top >= 0);
        var window = top >= 0 ? shown[top].Object!.Transform.Parent! : null;
        foreach (var above in shown.Skip(top + 1).Where(e => window is not null && e.Object!.GetComponent<InterfaceSelectable>() is not null && !e.Object.Transform.IsChildOf(window)))
        {
            Assert.Fail($"{above.ObjectName} is drawn over the dimmed {screen} screen");
        }

        // What a dim layer covers is meant to lie under the window on it; the panels on the top layer must not touch.
        var panels = shown.Skip(top + 1).Where(e => Panels.Contains(e.ObjectName)).ToList();
        for (var i = 0; i < panels.Count; i++)
        {
            for (var j = i + 1; j < panels.Count; j++)
            {
                Assert.False(Overlap(panels[i].ScreenRect, panels[j].ScreenRect), $"{panels[i].ObjectName} {panels[i].ScreenRect} overlaps {panels[j].ObjectName} {panels[j].ScreenRect}");
            }
        }
    }

    private static bool Overlap(PixelRect a, PixelRect b)
    {
        var both = a.Intersect(b);
        return !both.IsEmpty && both.Width > 1f && both.Height > 1f;
    }

    // The objective read and closed, then the pause and its settings as a player opens them; the endings and the lack of coins as the level shows them.
    private static void Open(GameSession game, string screen)
    {
        var controller = GameController.Started("test")!;
        if (screen != "objective")
        {
            game.Click("OK");
        }

        switch (screen)
        {
            case "pause":
                game.Click("PAUSE");
                break;
            case "settings":
                game.Click("PAUSE");
                game.Click("SETTINGS");
                break;
            case "complete":
                controller.gameCompleteScreen!.SetActive(true);
                controller.starsArray.ForEach(s => s.SetActive(true));
                break;
            case "failed":
                controller.gameFailedScreen!.SetActive(true);
                break;
            case "time out":
                controller.timerManager!.gController!.SetActive(true);
                break;
            case "lack coins":
                controller.lackCoinsDialog!.SetActive(true);
                break;
        }

        game.Frames(2);
    }
}
