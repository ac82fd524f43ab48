namespace Crashfield.Game.Ads;

/// <summary>One cross-promotion icon: the image to show and the store page to open when it is pressed.</summary>
public sealed record IconAd(string IconURL, string PlayStoreURL);
