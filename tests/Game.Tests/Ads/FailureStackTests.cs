using Crashfield.Game.Ads;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>A network with nothing ready hands the request down the failure stack, at most ten attempts in all.</summary>
[Collection("Engine")]
public sealed class FailureStackTests
{
    private static List<string> HandOffs(AdsHarness game) =>
        game.Messages.Where(m => m.StartsWith("Next Ad To Show After Failure of ", StringComparison.Ordinal))
            .Select(m => m["Next Ad To Show After Failure of ".Length..]).ToList();

    [Fact]
    public void With_the_default_stack_and_nothing_ready_a_request_tries_ten_networks_and_gives_up()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 100)])));
        game.Handler();
        game.Frames(1);

        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);

        Assert.Equal(
            [
                "Admob is Vungle", "Vungle is VideoAd", "VideoAd is AppLovin", "AppLovin is AdColony", "AdColony is Admob",
                "Admob is Vungle", "Vungle is VideoAd", "VideoAd is AppLovin", "AppLovin is AdColony",
            ],
            HandOffs(game));
        var tail = game.Messages.TakeLast(2).ToArray();
        Assert.Equal(["Ads Failed Till Now 10", "Reached Failure Limit, NO AD SHOWN"], tail);
    }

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
        Assert.False(game.Logged("Reading Failure Stack From Online File"));
    }

    [Fact]
    public void Other_nodes_in_the_stack_take_places_that_stay_empty()
    {
        using var game = new AdsHarness();
        game.WriteStoredCopy(Document(
            "<FailureStack><!-- chartboost first --><AdvertisementType Name=\"chartboost\" /><Spare /></FailureStack>",
            "<FailureStack><AdvertisementType Name=\"UnityAd\" /></FailureStack>"));

        Assert.Equal(
            [AdvertisementType.Chartboost, AdvertisementType.VideoAd, AdvertisementType.NONE, AdvertisementType.NONE],
            game.Handler().FailureStack);
        Assert.True(game.Logged("Reading Failure Stack From Online File"));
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

        Assert.Equal(["Vungle is NONE"], HandOffs(game));
        Assert.False(game.Logged("Reached Failure Limit, NO AD SHOWN"));
    }
}
