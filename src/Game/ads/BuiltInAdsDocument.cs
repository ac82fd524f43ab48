/*
 * Holds ad settings as XML text for four game events, each listing the networks to draw from with
 * their percentage shares. As a compile-time constant it needs no file or stored copy.
 */
namespace Crashfield.Game.Ads;

/// <summary>The document the game falls back on when neither a stored nor a shipped copy can be read.</summary>
internal static class BuiltInAdsDocument
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the XML declaration starts at
    /// the first character, as XML requires. The shares under each event add up to 100, such as 50
    /// and 50.
    /// </summary>
    public const string Text = """
        <?xml version="1.0" encoding="utf-8"?>
        <Harrowfen_SERVER>
          <Advertisement Name="GameComplete">
            <SkipCount>0</SkipCount>
            <AdvertisementType Name="UnityAd">
              <Percentage>50</Percentage>
            </AdvertisementType>
            <AdvertisementType Name="Admob">
              <Percentage>50</Percentage>
            </AdvertisementType>
          </Advertisement>
          <Advertisement Name="GameFail">
            <AdvertisementType Name="UnityAd">
              <Percentage>50</Percentage>
            </AdvertisementType>
            <AdvertisementType Name="Admob">
              <Percentage>50</Percentage>
            </AdvertisementType>
          </Advertisement>
          <Advertisement Name="PlayButtonPress">
            <AdvertisementType Name="Chartboost">
              <Percentage>100</Percentage>
            </AdvertisementType>
          </Advertisement>
          <Advertisement Name="GameplayHome">
            <AdvertisementType Name="UnityAd">
              <Percentage>50</Percentage>
            </AdvertisementType>
            <AdvertisementType Name="Admob">
              <Percentage>50</Percentage>
            </AdvertisementType>
          </Advertisement>
        </Harrowfen_SERVER>
        """;
}
