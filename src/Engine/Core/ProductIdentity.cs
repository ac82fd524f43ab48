namespace Crashfield.Engine.Core;

/// <summary>
/// What the engine calls the game it runs: the product name and version in the user agent of web requests, and the
/// format name written into (and expected in) the preferences file. The game hands it over at start through
/// <see cref="EngineOptions.Product"/>; the engine itself names no product.
/// </summary>
/// <param name="Name">A user-agent product token: letters, digits and "-._", no spaces.</param>
public sealed record ProductIdentity(string Name, string Version, string PreferencesFormatName)
{
    /// <summary>The identity of a runtime whose game named none (tools, tests, benchmarks).</summary>
    public static ProductIdentity Unnamed { get; } = new("Game", "1.0", "game-preferences");
}
