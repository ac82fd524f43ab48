using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Rewards;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Rewards;

/// <summary>
/// The daily reward dialogue and the gift cards stay readable in small and large windows: every text drawn at a
/// readable size, even at the smallest of the pulse of today's cell, and every button inside the window.
/// </summary>
[Collection("Engine")]
public sealed class RewardScreenReadabilityTests
{
    private const float SmallestTextPixels = 11f;

    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1440) })
        {
            foreach (var screen in new[] { "claim", "countdown", "cards", "gift" })
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_reward_screen_reads_at_every_window_size(int width, int height, string screen)
    {
        using var game = Open(screen);
        InterfaceEvents.For(game.Runtime).SetScreenSize(width, height);
        game.Frames(2);
        var smallest = new Dictionary<string, float>();
        var elements = InterfaceEvents.For(game.Runtime).VisibleElements();
        foreach (var control in elements.Where(e => e.Interactable && e.Object?.GetComponent<InterfaceSelectable>() is not null))
        {
            var r = control.ScreenRect;
            Assert.True(r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{control.ObjectName} at {r} leaves the {width}x{height} window");
        }

        foreach (var label in elements.Select(e => e.Object?.GetComponent<InterfaceText>()).OfType<InterfaceText>().Where(t => t.Text.Length > 1 && OnRewardScreen(t)))
        {
            smallest[label.Text] = Math.Min(smallest.GetValueOrDefault(label.Text, float.MaxValue), SmallestDrawnPixels(label));
        }

        Assert.NotEmpty(smallest);
        Assert.All(smallest, s => Assert.True(s.Value >= SmallestTextPixels, $"'{s.Key}' is drawn {s.Value:0.0} px tall at {width}x{height} ({screen})"));
    }

    /// <summary>Texts of the dialogue or the gift cards; what they cover is another screen's to read.</summary>
    private static bool OnRewardScreen(InterfaceText text) =>
        text.Rect.RootCanvas?.SceneObject is { } canvas && (canvas.GetComponent<DailyRewardDialogueHandler>() is not null || canvas.GetComponent<LevelCompleteGift>() is not null);

    /// <summary>
    /// The height a text is drawn at: its font size, scaled by the canvas and by every scale on the way up to it, a
    /// pulsing object counted at the smallest size of its beat.
    /// </summary>
    private static float SmallestDrawnPixels(InterfaceText label)
    {
        var canvas = label.Rect.RootCanvas!;
        var scale = 1f;
        for (var t = label.Transform; t is not null && t != canvas.Transform; t = t.Parent)
        {
            scale *= t.SceneObject.GetComponent<ScaleUpDown>() is { } pulse ? pulse.targetScale : t.LocalScale.Y;
        }

        return label.FontSize * canvas.ScaleFactor * scale;
    }

    private static GameSession Open(string screen)
    {
        if (screen is "claim" or "countdown")
        {
            // Closed on the way in, then opened again by its button; claimed first for the countdown.
            var game = new GameSession();
            game.ReachMainMenu();
            game.Click(DailyRewardsMenu.OpenButtonName);
            if (screen == "countdown")
            {
                game.Click(DailyRewardsMenu.ClaimButtonName);
                game.Click(DailyRewardsMenu.OpenButtonName);
            }

            SceneObject.Find("WelcomeHint")?.SetActive(false);
            game.Frames(2);
            var shown = screen == "claim" ? DailyRewardsMenu.ClaimButtonName : "TimeDisplay";
            Assert.Contains(InterfaceEvents.For(game.Runtime).VisibleElements(), e => e.ObjectName == shown);
            return game;
        }

        var level = new GameSession(options: GameLaunchOptions.Default with { StartScene = SceneNames.GamePlay });
        Assert.True(level.RunUntilScene(SceneNames.GamePlay));
        level.Frames(3);
        SceneObject.FindFirstOfType<GameController>()!.GameComplete();
        level.Frames(2);
        level.Click("GIFT");
        if (screen == "gift")
        {
            level.Click("GiftCard1");
        }

        return level;
    }
}
