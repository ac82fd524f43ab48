/*
 * Drives the rating prompt through simulated launches, game events and dialogue answers, and
 * checks which dialogue opens and what ends up in the preferences. Launch builds a scene with a
 * RatingSystem and its dialogue template on a given harness; Launches repeats that over restarts
 * that share preferences while the clock moves on. The tests then look up the open dialogue, press
 * one of its buttons and run frames so the answer takes effect. The rating system and the dialogue
 * are found through static lookups, and xUnit does not run tests of one collection in parallel
 * with each other.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;

namespace Crashfield.Game.Tests.Ads;

/// <summary>The rating prompt's launch conditions (with an injected clock), its events and its dialogue.</summary>
[Collection("Engine")]
public sealed class RatingPromptTests
{
    /// <summary>
    /// The configure callback runs last inside the scene builder, so it can replace the default
    /// events and conditions before any frame has run. A test that passes its own RatingEvents
    /// loses the defaults of 3 for GameComplete and 1 for AnyCoinPurchase.
    /// </summary>
    private static RatingSystem Launch(AdsHarness game, Action<RatingSystem>? configure = null)
    {
        RatingSystem? rating = null;
        game.Load("Start", scene =>
        {
            var obj = scene.CreateObject("RatingSystem");
            rating = obj.AddComponent<RatingSystem>();
            var template = SceneObject.Create("RatingDialogue", obj.Transform);
            template.AddComponent<RatingDialogueHandler>();
            // The template must be inactive: it carries a handler itself, yet OpenDialogue has to
            // return null on a launch that prompts nothing.
            template.SetActive(false);
            rating.RatingDialogueTemplate = template;
            rating.RatingEvents = [new RateEvent("GameComplete", 3), new RateEvent("AnyCoinPurchase", 1)];
            configure?.Invoke(rating);
        });
        game.Frames(2);
        return rating!;
    }

    private static RatingDialogueHandler? OpenDialogue() => SceneObject.FindFirstOfType<RatingDialogueHandler>();

    /// <summary>Launches the game <paramref name="launches"/> times, <paramref name="apart"/> apart, and returns the dialogue type of each.</summary>
    private static List<RatingDialogueType> Launches(int launches, TimeSpan apart, Action<RatingSystem>? configure = null, Action<AdsHarness, RatingDialogueHandler>? answer = null)
    {
        var types = new List<RatingDialogueType>();
        // Launch counts and period starts live in the preferences, so they must outlast each
        // Restart; otherwise every round would look like a first launch.
        var game = new AdsHarness(persistentPreferences: true);
        for (var i = 0; i < launches; i++)
        {
            if (i > 0)
            {
                game = game.Restart(game.Clock.Now + apart);
            }

            Launch(game, configure);
            var dialogue = OpenDialogue();
            // The type is recorded before the answer runs, because answering takes the dialogue
            // away.
            types.Add(dialogue?.Type ?? RatingDialogueType.None);
            if (dialogue is not null)
            {
                answer?.Invoke(game, dialogue);
            }
        }

        game.Dispose();
        return types;
    }

    /// <summary>
    /// Seven launches ten minutes apart span one hour, too short for the hour condition, so only
    /// the count can prompt. It does so at the sixth launch and starts again, which leaves the
    /// seventh without a dialogue.
    /// </summary>
    [Fact]
    public void With_the_defaults_the_sixth_counted_launch_prompts_and_the_first_never()
    {
        var types = Launches(7, TimeSpan.FromMinutes(10), answer: (_, d) => d.NotNowButtonPressed());

        Assert.Equal(
            [RatingDialogueType.None, RatingDialogueType.None, RatingDialogueType.None, RatingDialogueType.None, RatingDialogueType.None, RatingDialogueType.LaunchCountBased, RatingDialogueType.None],
            types);
    }

    /// <summary>
    /// The launches fall at 0, 2.5, 5 and 7.5 hours. The third is the first one past four hours;
    /// the fourth is only 2.5 hours into the restarted period and stays quiet.
    /// </summary>
    [Fact]
    public void A_launch_four_hours_after_the_period_started_prompts_and_restarts_the_period()
    {
        var types = Launches(4, TimeSpan.FromHours(2.5), answer: (_, d) => d.NotNowButtonPressed());

        Assert.Equal([RatingDialogueType.None, RatingDialogueType.None, RatingDialogueType.DayBased, RatingDialogueType.None], types);
    }

    /// <summary>
    /// With AND, the sixth launch (2.5 hours) meets the count but not the hours, and the eighth
    /// (3.5 hours) still falls short. The ninth comes at exactly 4 hours, so the hour limit is
    /// inclusive, and the prompt reports itself as count based.
    /// </summary>
    [Fact]
    public void With_and_both_conditions_must_hold_and_both_restart()
    {
        var answered = 0;

        // Launch n comes 0.5 (n - 1) hours after the first: the count holds from the 6th, the hours from the 9th.
        var types = Launches(
            9,
            TimeSpan.FromHours(0.5),
            r => r.LaunchConditionType = ConditionType.AND,
            (game, d) =>
            {
                // Counting the answers proves that the assertions in this callback ran. They look
                // at the preferences before the button is pressed, so both restarts must happen
                // when the dialogue is shown and not when it is answered.
                answered++;
                Assert.Equal(0, game.Prefs.GetInt("LaunchedCount"));
                Assert.Equal(game.Clock.Now, Crashfield.Game.Frame.StoredTime.Parse(game.Prefs.GetString("DayBasedRatingTimeStart")));
                d.NotNowButtonPressed();
            });

        Assert.Equal([.. Enumerable.Repeat(RatingDialogueType.None, 8), RatingDialogueType.LaunchCountBased], types);
        Assert.Equal(1, answered);
    }

    /// <summary>
    /// Five minutes apart, 19 launches span 90 minutes, so the hours play no part. The first prompt
    /// comes at launch 6, and after the reminder answer the next one comes twelve launches later,
    /// at 18.
    /// </summary>
    [Fact]
    public void After_remind_me_later_on_a_count_prompt_the_next_one_needs_twelve_launches()
    {
        var types = Launches(19, TimeSpan.FromMinutes(5), answer: (_, d) => d.RemindMeLatterButtonPressed());

        var prompts = types.Select((t, i) => (t, launch: i + 1)).Where(x => x.t != RatingDialogueType.None).Select(x => x.launch).ToList();
        Assert.Equal([6, 18], prompts);
    }

    /// <summary>
    /// Unreadable times do not throw and do not count as now. The elapsed hours come out above
    /// 100,000, more than eleven years, so the day based dialogue opens on this very launch.
    /// </summary>
    [Fact]
    public void A_launch_time_that_does_not_read_counts_as_long_ago()
    {
        using var game = new AdsHarness();
        game.Prefs.SetString("LastLaunchTime", "the day before yesterday");
        game.Prefs.SetString("DayBasedRatingTimeStart", "garbage");

        var rating = Launch(game);

        Assert.True(rating.HoursSinceDayBasedRatingStarted > 100_000f);
        Assert.Equal(RatingDialogueType.DayBased, OpenDialogue()?.Type);
    }

    /// <summary>
    /// The limit is reached at events 3, 6 and 9. The third is answered with not now, the sixth
    /// with rate, and from then on reaching the limit opens nothing.
    /// </summary>
    [Fact]
    public void An_event_with_limit_three_prompts_every_third_time_and_after_rating_only_counts()
    {
        using var game = new AdsHarness();
        var rating = Launch(game);
        var prompts = new List<int>();
        for (var i = 1; i <= 9; i++)
        {
            rating.EventDidOccur("GameComplete");
            game.Frames(1);
            if (OpenDialogue() is { } dialogue)
            {
                prompts.Add(i);
                Assert.Equal(RatingDialogueType.EventBaseds, dialogue.Type);
                if (i == 6)
                {
                    dialogue.RateButtonPressed();
                }
                else
                {
                    dialogue.NotNowButtonPressed();
                }

                // The answered dialogue needs a frame to go away; if it were still there, the next
                // round would record it as a new prompt.
                game.Frames(1);
            }
        }

        Assert.Equal([3, 6], prompts);
        Assert.Equal(1, game.Prefs.GetInt("RatingSystemDisabled"));
        // The counter is back at 0 after the ninth event, so it keeps counting and restarting even
        // though rating is disabled.
        Assert.Equal(0, game.Prefs.GetInt("GameComplete"));
        // The longer line appears at each of the three times the limit is reached, the shorter one
        // just for the two dialogues that opened.
        Assert.Equal(3, game.CountLogged("Showing Event Based Rating Dialogue"));
        Assert.Equal(2, game.CountLogged("Showing Event Based Rating"));
        Assert.Single(game.Opener.Opened);
    }

    [Fact]
    public void An_event_that_is_not_a_rating_event_changes_nothing()
    {
        using var game = new AdsHarness();
        var rating = Launch(game);
        // Comparing the number of stored keys also catches a key written under some name other
        // than the event's own.
        var before = game.Prefs.Snapshot().Count;

        rating.EventDidOccur("LevelSkipped");

        Assert.False(game.Prefs.HasKey("LevelSkipped"));
        Assert.Equal(before, game.Prefs.Snapshot().Count);
    }

    /// <summary>
    /// The second case starts below a tenth, so the dialogue raises the speed from 0.01 to 0.1. The
    /// answer must bring back the remembered value, not simply 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void While_the_dialogue_is_open_the_game_runs_at_a_tenth_and_an_answer_gives_back_the_speed_before(float before)
    {
        using var game = new AdsHarness();
        var rating = Launch(game, r => r.RatingEvents = [new RateEvent("GameComplete", 1)]);
        game.Runtime.Time.TimeScale = before;

        rating.EventDidOccur("GameComplete");
        game.Frames(1);
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);

        OpenDialogue()!.RemindMeLatterButtonPressed();
        game.Frames(1);

        Assert.Equal(before, game.Runtime.Time.TimeScale);
        Assert.Null(OpenDialogue());
        Assert.True(game.Logged("Script was destroyed"));
        Assert.Equal(1, game.Prefs.GetInt("DayBasedRatingRemindMeLatterStarted"));
        Assert.Equal(1, game.Prefs.GetInt("LaunchCountRemindMeLatterStarted"));
    }

    /// <summary>
    /// The dialogue opened at speed 0.01 and goes away unanswered. Giving back the old value here,
    /// as an answer does, would leave the new scene almost standing still at 0.01 instead of 1.
    /// </summary>
    [Fact]
    public void A_dialogue_removed_by_a_scene_switch_leaves_the_speed_the_new_scene_set()
    {
        using var game = new AdsHarness();
        var rating = Launch(game, r => r.RatingEvents = [new RateEvent("GameFail", 1)]);
        game.Runtime.Time.TimeScale = 0.01f;
        rating.EventDidOccur("GameFail");
        game.Frames(1);

        game.Runtime.Time.TimeScale = 1f;
        game.Load("MainMenu", _ => { });
        game.Frames(1);

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Logged("Script was destroyed"));
    }

    /// <summary>
    /// Both launches use the same harness, so the first RatingSystem outlives the second scene load
    /// and stays the instance. The newcomer must go before it counts, or LaunchedCount would be 2.
    /// </summary>
    [Fact]
    public void A_second_rating_prompt_removes_itself_so_launches_count_once()
    {
        using var game = new AdsHarness();
        var first = Launch(game);
        Launch(game);

        Assert.Same(first, RatingSystem.Instance);
        Assert.Equal(1, game.Prefs.GetInt("LaunchedCount"));
        Assert.True(game.Logged("Destroying RatingSystem"));
        Assert.Single(SceneObject.FindAllOfType<RatingSystem>(includeHidden: true));
    }

    /// <summary>
    /// Limits of 100 keep dialogues from opening, so just the reporting and its order are seen. On
    /// game complete the event comes before the ad attempt, on the start button after it.
    /// </summary>
    [Fact]
    public void The_facade_reports_its_events_and_the_rating_comes_before_the_ad_where_the_order_says()
    {
        using var game = new AdsHarness();
        Launch(game, r => r.RatingEvents = [new RateEvent("GameComplete", 100), new RateEvent("StartButtonPress", 100), new RateEvent("GameFail", 100)]);
        game.Handler();

        AdInitializer.ShowGameCompleteScreenAdd();
        var complete = game.Messages.ToList();
        AdInitializer.ShowStartButtonPressAdd();
        // Messages keeps growing, so skipping those already seen leaves the lines of the start
        // button alone.
        var start = game.Messages.Skip(complete.Count).ToList();
        AdInitializer.ShowGameFaillScreenAdd();
        AdInitializer.ShowGameFaillScreenAdd();

        Assert.True(complete.FindIndex(m => m.StartsWith("Events Occured 1", StringComparison.Ordinal)) < complete.IndexOf("Trying To Show Ad GameComplete"));
        Assert.True(start.IndexOf("Trying To Show Ad PlayButtonPress") < start.FindIndex(m => m.StartsWith("Events Occured 1", StringComparison.Ordinal)));
        Assert.Equal(2, game.Prefs.GetInt("GameFail"));
    }
}
