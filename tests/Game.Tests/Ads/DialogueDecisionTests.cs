/*
 * Checks the decisions that the advertising start-up leaves in the static WillShow flags of
 * AdInitializer. A document is written as the stored copy, the ads are started, and the flags are
 * read; restarts keep the preferences, where skip counts and already shown dialogues are
 * remembered. OverStarts repeats this for a number of starts, and OpenThroughCheck really opens a
 * dialogue where the next decision depends on its having been shown.
 */
using Crashfield.Engine.Core;
using Crashfield.Game.Ads;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Tests.Ads.Support;
using Crashfield.Game.Ui.Checks;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>Whether the update, privacy and information dialogues are due at a start, over several starts.</summary>
[Collection("Engine")]
public sealed class DialogueDecisionTests
{
    /// <summary>Runs the game <paramref name="starts"/> times on the same data, calling <paramref name="observe"/> after each start-up.</summary>
    private static void OverStarts(int starts, string document, string appVersion, Action<AdsHarness> observe)
    {
        // Skip counts and shown marks must outlive a restart, so the preferences are persistent
        // here.
        var game = new AdsHarness(persistentPreferences: true);
        game.WriteStoredCopy(document);
        for (var i = 0; i < starts; i++)
        {
            if (i > 0)
            {
                // Restart returns the harness of the next run, so the variable is replaced and
                // observe gets the current one.
                game = game.Restart();
            }

            // The version must be in place before the ads start, because the update decision made
            // during that start compares against it.
            ORVOSettings.SetBUNDLE_VERSION(appVersion);
            game.StartAdsAndWait();
            Assert.True(AdInitializer.initialized);
            observe(game);
        }

        game.Dispose();
    }

    [Fact]
    public void An_update_with_skip_count_two_shows_at_the_third_start_and_again_at_the_sixth()
    {
        var shown = new List<bool>();
        var skips = new List<int>();

        // The stored count goes 1, 2; the third start finds the two skips used up, shows the
        // dialogue and sets the count to 0, and the pattern repeats for starts four to six.
        OverStarts(6, Document(UpdateXml(2, "Update!", "2.0")), "1.0", game =>
        {
            shown.Add(AdInitializer.WillShowUpdateDialogueOnMainMenu);
            skips.Add(game.Prefs.GetInt("UpdateDialogueSkip"));
        });

        Assert.Equal([false, false, true, false, false, true], shown);
        Assert.Equal([1, 2, 0, 1, 2, 0], skips);
    }

    [Fact]
    public void An_update_with_skip_count_zero_shows_at_every_start_and_keeps_no_count()
    {
        OverStarts(3, Document(UpdateXml(0, "Update!", "2.0")), "1.0", game =>
        {
            Assert.True(AdInitializer.WillShowUpdateDialogueOnMainMenu);
            Assert.False(game.Prefs.HasKey("UpdateDialogueSkip"));
        });
    }

    /// <summary>
    /// Versions compare as decimal numbers, not part by part: 1.10 counts as 1.1 and lies below
    /// 1.9, which is why those two rows look reversed. Equal versions show nothing, and neither do
    /// the application versions "BUNDLE_VERSION" and "1,5".
    /// </summary>
    [Theory]
    [InlineData("2.0", "1.0", true)]
    [InlineData("1.0", "1.0", false)]
    [InlineData("0.9", "1.0", false)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.9", "1.10", true)]
    [InlineData("2", "BUNDLE_VERSION", false)]
    [InlineData("2", "1,5", false)]
    public void The_update_shows_only_for_a_live_version_above_the_application_version(string live, string app, bool expected)
    {
        OverStarts(1, Document(UpdateXml(0, "Update!", live), PrivacyXml("p", "https://p.example")), app, game =>
        {
            Assert.Equal(expected, AdInitializer.WillShowUpdateDialogueOnMainMenu);
            // The privacy entry is in the document for this check: whatever the version text, the
            // update decision must not stop the ones after it.
            Assert.True(AdInitializer.WillShowPrivacyDialogue, "the start-up went on to the privacy decision");
        });
    }

    [Fact]
    public void The_privacy_policy_is_offered_until_its_dialogue_has_been_shown_once()
    {
        var offered = new List<bool>();
        // The dialogue opens only in the second start. The first shows that an offer alone does
        // not use the policy up, the third that opening the dialogue does.
        var showDialogueAtStart = new[] { false, true, false };
        var start = 0;

        OverStarts(3, Document(PrivacyXml("We care.", "https://p.example")), "1.0", game =>
        {
            offered.Add(AdInitializer.WillShowPrivacyDialogue);
            // This line is logged in all three starts, even the third where nothing is offered, so
            // it cannot stand in for the flag.
            Assert.True(game.Logged("Show Privacy Policy"));
            if (showDialogueAtStart[start++])
            {
                var handler = OpenThroughCheck<PrivacyPolicyCheck, PrivacyPolicyHandler>(game, (check, template) => check.PrivacyDialogue = template);
                Assert.NotNull(handler);
            }
        });

        Assert.Equal([true, true, false], offered);
    }

    [Fact]
    public void Each_information_version_is_offered_once()
    {
        var game = new AdsHarness(persistentPreferences: true);
        game.WriteStoredCopy(Document(InformationXml("Cars!", "News", "1.5")));
        game.StartAdsAndWait();
        Assert.True(AdInitializer.WillShowInformationDialogue);
        OpenThroughCheck<InformationDialogueCheck, InformationDialogueHandler>(game, (check, template) => check.InformationDialogue = template);
        // The version is part of the key, so showing 1.5 leaves version 2 unmarked and the last
        // start below offers it.
        Assert.Equal(1, game.Prefs.GetInt("InformationVersion1.5"));

        game = game.Restart();
        game.StartAdsAndWait();
        Assert.False(AdInitializer.WillShowInformationDialogue);

        game = game.Restart();
        // The new document replaces the stored copy before the ads start, as the decision is taken
        // during that start.
        game.WriteStoredCopy(Document(InformationXml("More cars!", "News", "2")));
        game.StartAdsAndWait();
        Assert.True(AdInitializer.WillShowInformationDialogue);
        game.Dispose();
    }

    [Fact]
    public void Without_an_information_dialogue_the_decision_says_so()
    {
        // No document is written here, so there is no information entry to decide on.
        using var game = new AdsHarness();
        game.StartAdsAndWait();

        Assert.True(game.LogLines.Contains("Dont Show", Engine.Diagnostics.LogLevel.Error));
        Assert.False(AdInitializer.WillShowInformationDialogue);
    }

    /// <summary>Builds a menu with the check and a template carrying the dialogue's handler, and runs it until the dialogue opened.</summary>
    private static THandler? OpenThroughCheck<TCheck, THandler>(AdsHarness game, Action<TCheck, SceneObject> wire)
        where TCheck : Component, new()
        where THandler : Component, new()
    {
        game.Load("MainMenu", scene =>
        {
            var template = scene.CreateObject("DialogueTemplate");
            template.AddComponent<THandler>();
            // The template is hidden, and the search below leaves hidden objects out, so it finds
            // just the dialogue that the check opened.
            template.SetActive(false);
            var check = scene.CreateObject("Check").AddComponent<TCheck>();
            wire(check, template);
        });
        // The check gets three frames to act. Callers rely on the opening itself, which writes the
        // preference that marks the dialogue as shown.
        game.Frames(3);
        var open = SceneObject.FindAllOfType<THandler>();
        Assert.Single(open);
        return open[0];
    }
}
