using Crashfield.Engine.Persistence;
using Crashfield.Engine.Web;

namespace Crashfield.Engine.Core;

/// <summary>Everything a runtime is built from; the hosts fill it from the command line.</summary>
public sealed class EngineOptions
{
    public required EnginePaths Paths { get; init; }

    /// <summary>The store to use; null opens "preferences.json" in the data folder.</summary>
    public PreferencesStore? Preferences { get; init; }

    public ulong Seed { get; init; } = 1;

    public ILocalClock Clock { get; init; } = new SystemLocalClock();

    public IUrlOpener? UrlOpener { get; init; }

    public bool Headless { get; init; }

    /// <summary>The game's names for the user agent and the preferences file format; set by the game.</summary>
    public ProductIdentity Product { get; init; } = ProductIdentity.Unnamed;
}
