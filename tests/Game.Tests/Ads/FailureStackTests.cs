/*
 * Checks how a request moves on when a network has no ad ready: the network after the failed one
 * in the handler's failure stack is tried next, until the attempts run out or an empty place is
 * reached. Each test writes a stored document and creates the handler, which reads the stack from
 * it. The walk is then followed through the logged hand-off lines, or the stack and the lookup are
 * checked directly.
 */
using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>A network with nothing ready hands the request down the failure stack, at most ten attempts in all.</summary>
[Collection("Engine")]
public sealed class FailureStackTests
{
    /// <summary>
    /// Cuts the fixed start off each hand-off line and keeps the order, which leaves entries such
    /// as "Admob is Vungle": the failed network, then the next one.
    /// </summary>
    private static List<string> HandOffs(AdsHarness game) =>
        game.Messages.Where(m => m.StartsWith("Next Ad To Show After Failure of ", StringComparison.Ordinal))
            .Select(m => m["Next Ad To Show After Failure of ".Length..]).ToList();

    [Fact]
    public void With_the_default_stack_and_nothing_ready_a_request_tries_ten_networks_and_gives_up()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 100)])));
        game.Handler();
        // Just one frame runs before the request, so no network has an ad ready and each attempt
        // fails.
        game.Frames(1);

        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);

        // Ten attempts make nine hand-offs, as the tenth failure ends the request. After Admob,
        // the last of the five, the walk wraps round to Vungle.
        Assert.Equal(
            [
                "Admob is Vungle", "Vungle is VideoAd", "VideoAd is AppLovin", "AppLovin is AdColony", "AdColony is Admob",
                "Admob is Vungle", "Vungle is VideoAd", "VideoAd is AppLovin", "AppLovin is AdColony",
            ],
            HandOffs(game));
        var tail = game.Messages.TakeLast(2).ToArray();
        Assert.Equal(["Ads Failed Till Now 10", "Reached Failure Limit, NO AD SHOWN"], tail);
    }

    /// <summary>
    /// In order: a network missing from the stack leads to Vungle, though the stack does not hold
    /// it; the first is followed by the second; the last wraps to the first; and of two Admob
    /// places the earlier counts, so Chartboost follows and not AppLovin.
    /// </summary>
    [Theory]
    [InlineData("Chartboost", new[] { "Admob", "AppLovin" }, "Vungle")]
    [InlineData("Admob", new[] { "Admob", "AppLovin" }, "AppLovin")]
    [InlineData("AppLovin", new[] { "Admob", "AppLovin" }, "Admob")]
    [InlineData("Admob", new[] { "AppLovin", "Admob", "Chartboost", "Admob" }, "Chartboost")]
    public void The_next_network_follows_the_first_occurrence_of_the_failed_one(string failed, string[] stack, string expected)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document(EventsXml(("GameComplete", null, [("Admob", 1)])), FailureStackXml(stack)));
        game.Handler();

        var next = AdInitializer.FindNextAdEventToShowOnAdEventFailure(AdvertisementHandler.GetAdType(failed));

        Assert.Equal(AdvertisementHandler.GetAdType(expected), next);
    }

    [Fact]
    public void A_document_without_a_failure_stack_gives_the_default_one()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 1)])));

        Assert.Equal(
            [AdvertisementType.Vungle, AdvertisementType.VideoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob],
            game.Handler().FailureStack);
        // The log line belongs to a stack read from a document, so its absence shows that the
        // default was used.
        Assert.False(game.Logged("Reading Failure Stack From Online File"));
    }

    [Fact]
    public void Other_elements_in_the_stack_take_places_that_stay_empty_and_comments_take_none()
    {
        using var game = new AdsHarness();
        // Three elements across the two stacks give three places. The named ones fill them from
        // the front, so Spare leaves its NONE at the end and not between them. Names match
        // whatever their case, and UnityAd is read as VideoAd.
        game.WriteStoredCopy(Document(
            "<FailureStack><!-- chartboost first --><AdvertisementType Name=\"chartboost\" /><Spare /></FailureStack>",
            "<FailureStack><AdvertisementType Name=\"UnityAd\" /></FailureStack>"));

        Assert.Equal(
            [AdvertisementType.Chartboost, AdvertisementType.VideoAd, AdvertisementType.NONE],
            game.Handler().FailureStack);
        Assert.True(game.Logged("Reading Failure Stack From Online File"));
    }

    /// <summary>
    /// The rows are the shipped document, a short indented stack, and a stack holding nothing but
    /// blanks, which falls back to the default of five.
    /// </summary>
    public static TheoryData<string, AdvertisementType[]> IndentedStacks => new()
    {
        {
            Shipped(),
            [AdvertisementType.Vungle, AdvertisementType.VideoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob, AdvertisementType.Chartboost]
        },
        {
            Indented(Document(FailureStackXml("AppLovin", "Admob"))),
            [AdvertisementType.AppLovin, AdvertisementType.Admob]
        },
        {
            "<Harrowfen_SERVER>\n  <FailureStack>\n  </FailureStack>\n</Harrowfen_SERVER>",
            [AdvertisementType.Vungle, AdvertisementType.VideoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob]
        },
    };

    [Theory]
    [MemberData(nameof(IndentedStacks))]
    public void The_blanks_of_an_indented_document_take_no_places_in_the_stack(string document, AdvertisementType[] expected)
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(document);

        Assert.Equal(expected, game.Handler().FailureStack);
    }

    [Fact]
    public void With_the_shipped_document_and_nothing_ready_a_request_walks_the_stack_ten_times()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Shipped());
        game.Handler();
        game.Frames(1);

        // The unconditional call names the first network itself instead of taking it from an
        // event.
        AdInitializer.ShowAdWithAdEventUnconditionally(AdvertisementType.Admob);

        // The shipped stack has fewer than ten places, so nine hand-offs mean the walk wrapped. A
        // hand-off to NONE would show that the document's blanks had been given places.
        Assert.Equal(9, HandOffs(game).Count);
        Assert.DoesNotContain(HandOffs(game), h => h.EndsWith(" is NONE", StringComparison.Ordinal));
        Assert.True(game.Logged("Reached Failure Limit, NO AD SHOWN"));
    }

    [Fact]
    public void A_huge_stack_is_cut_to_ten_places_with_one_line_saying_how_many_were_dropped()
    {
        using var game = new AdsHarness();
        // Even positions hold AdColony, so the first place tells that the cut keeps the front of
        // the list. Of 20,000 entries ten stay, hence the 19990 in the log line.
        var networks = Enumerable.Range(0, 20_000).Select(i => i % 2 == 0 ? "AdColony" : "Vungle").ToArray();
        game.WriteStoredCopy(Document(EventsXml(("GameComplete", null, [("Admob", 1)])), FailureStackXml(networks)));

        var stack = game.Handler().FailureStack;

        Assert.Equal(10, stack.Count);
        Assert.Equal(AdvertisementType.AdColony, stack[0]);
        Assert.True(game.Logged("Failure Stack Cut To 10 Entries: 19990 Dropped"));
        // Guards against a log line for each dropped entry, which would add thousands.
        Assert.True(game.LogLines.Entries.Count < 100);
    }

    [Fact]
    public void A_hand_off_to_an_empty_place_of_the_stack_ends_the_request()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document(
            EventsXml(("GameComplete", null, [("Vungle", 1)])),
            "<FailureStack><AdvertisementType Name=\"Vungle\" /><Spare /></FailureStack>"));
        game.Handler();
        game.Frames(1);

        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);

        // Vungle fails once and is handed to the empty place. The request stops there after a
        // single hand-off, well below the limit, so the limit's line must be missing.
        Assert.Equal(["Vungle is NONE"], HandOffs(game));
        Assert.False(game.Logged("Reached Failure Limit, NO AD SHOWN"));
    }
}
