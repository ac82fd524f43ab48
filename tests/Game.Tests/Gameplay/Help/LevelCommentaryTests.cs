using System.Globalization;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// The commentator in the real stunt levels, headless at the recorded runs' step: a level driven as a player would,
/// and the cues the level gave the commentator, in order, with the kind of remark each one brought.
/// </summary>
[Collection("Engine")]
public sealed class LevelCommentaryTests
{
    private const string CuePrefix = "Live commentary cue ";

    /// <summary>
    /// Level, what the player does ("W 8.3" holds the throttle for 8.3 s, "A 1" steers left too, "- 4" lets go),
    /// the cues that must come in this order, and the cues that must not come at all.
    /// </summary>
    public static TheoryData<int, string, string[], string[]> Runs => new()
    {
        // Glass Run: the glass is smashed, and the run-in to the finish is praised.
        { 0, "W 8.3, - 3.9, W 17.8", ["GlassBroken", "NearFinish"], ["Falling", "CrashLanded"] },
        // Big Air: glass, the warning before the kicker, and a landing on all four wheels in the far field.
        { 8, "W 19, S 6", ["GlassBroken", "DangerAhead", "Landed"], ["Falling", "CrashLanded"] },
        // Snow Slalom: a swerve onto the ice drops the car into the failure zone (the snow road is slow, so the ice
        // comes at 12 s, as in the recorded failure run).
        { 2, "W 12, A 1, W 5", ["Falling"], ["Landed", "NearFinish"] },
        // Glass Run left standing: the clock's hurry-up is bad going.
        { 0, "- 96", ["HurryUp"], ["GlassBroken", "NearFinish"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_level_gives_the_commentator_its_cues_and_each_cue_brings_its_kind_of_remark(int level, string drive, string[] cuesInOrder, string[] absent)
    {
        using var game = Play(level);

        Drive(game, drive);

        var lines = game.LogLines.Entries.Select(e => e.Message).ToList();
        var cues = lines.Where(m => m.StartsWith(CuePrefix, StringComparison.Ordinal)).Select(m => m[CuePrefix.Length..]).ToList();
        var at = -1;
        foreach (var cue in cuesInOrder)
        {
            at = cues.IndexOf(cue, at + 1);
            Assert.True(at >= 0, $"no {cue} after the earlier cues; the cues were: {string.Join(", ", cues)}");
        }

        Assert.Empty(cues.Intersect(absent));
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].StartsWith(CuePrefix, StringComparison.Ordinal))
            {
                var cue = Enum.Parse<CommentaryCue>(lines[i][CuePrefix.Length..]);
                Assert.True(i + 1 < lines.Count && KindsOf(cue).Any(k => lines[i + 1].StartsWith($"Live commentary {k}: ", StringComparison.Ordinal)), $"{cue} was followed by '{(i + 1 < lines.Count ? lines[i + 1] : "nothing")}'");
            }
        }

        Assert.Equal(0, game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void A_remark_in_a_level_fades_in_over_a_second_and_is_gone_five_seconds_after_it_came()
    {
        using var game = Play(8);
        var help = HelpManager.Instance!;
        var line = help.liveCommentaryText!;
        game.Backend.ScriptedInput.Hold(Key.W);
        var guard = 0;
        while (!game.LogLines.Entries.Any(e => e.Message.StartsWith(CuePrefix, StringComparison.Ordinal)) && guard++ < 2000)
        {
            game.Frames(1);
        }

        game.Backend.ScriptedInput.Release(Key.W);
        game.Backend.ScriptedInput.Hold(Key.S);
        Assert.True(line.SceneObject.ActiveSelf, "no remark came while driving to the first glass");
        Assert.InRange(line.Color.A, 0f, 0.05f);
        game.Seconds(0.5);
        Assert.InRange(line.Color.A, 0.4f, 0.6f);
        game.Seconds(1.0);
        Assert.Equal(1f, line.Color.A);
        game.Seconds(3.6);
        Assert.Equal(0f, line.Color.A);
    }

    private static GameSession Play(int level)
    {
        var game = new GameSession(frameSeconds: 0.02, seed: 1);
        game.Frames(30);
        var prefs = game.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.SelectedLevel, level);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, level + 1);
        prefs.SetInt(HelpKeys.FirstTime, 2);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);
        return game;
    }

    private static void Drive(GameSession game, string drive)
    {
        var input = game.Backend.ScriptedInput;
        foreach (var step in drive.Split(", "))
        {
            var (keys, seconds) = (step.Split(' ')[0], double.Parse(step.Split(' ')[1], CultureInfo.InvariantCulture));
            Key[] held = keys switch
            {
                "W" => [Key.W],
                "S" => [Key.S],
                "A" => [Key.W, Key.A],
                _ => [],
            };
            foreach (var key in held)
            {
                input.Hold(key);
            }

            game.Seconds(seconds);
            foreach (var key in held)
            {
                input.Release(key);
            }
        }
    }

    private static RemarkKind[] KindsOf(CommentaryCue cue) => cue switch
    {
        CommentaryCue.GlassBroken or CommentaryCue.DamageMilestone or CommentaryCue.NearFinish => [RemarkKind.GoodGoing, RemarkKind.TryToImprove],
        CommentaryCue.Landed => [RemarkKind.PerfectLanding],
        CommentaryCue.CrashLanded => [RemarkKind.WorstLanding],
        _ => [RemarkKind.BadGoing],
    };
}
