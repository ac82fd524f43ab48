namespace Crashfield.Game;

/// <summary>Game-side choices from the command line, handed to the game when it boots.</summary>
public sealed record GameLaunchOptions
{
    public static GameLaunchOptions Default { get; } = new();

    /// <summary>Base address of the advertisement settings server ("--ads-server"); null: none configured.</summary>
    public string? AdsServerBaseAddress { get; init; }

    /// <summary>Tester's overrides of the simulated ad networks ("--ad-networks"), e.g. "admob.fill=0;unityad.delay=2".</summary>
    public string? AdNetworkOverrides { get; init; }

    /// <summary>Scene to start in instead of the start scene ("--scene").</summary>
    public string? StartScene { get; init; }
}
