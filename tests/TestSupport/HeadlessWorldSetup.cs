using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Web;

namespace Crashfield.Tests.Support;

/// <summary>How a <see cref="HeadlessWorld"/> is made; every choice has the default most tests want.</summary>
public sealed record HeadlessWorldSetup
{
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>The world's folder; null makes a fresh temporary one that the world deletes when disposed.</summary>
    public string? Folder { get; init; }

    /// <summary>The engine's folders inside the world's folder; by default all three are the folder itself.</summary>
    public Func<string, EnginePaths>? Paths { get; init; }

    /// <summary>Keeps the preferences in "preferences.json" of the data folder instead of in memory.</summary>
    public bool PreferencesOnDisk { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>The local clock; by default a manual one standing at 1 January 2026, noon.</summary>
    public ILocalClock? Clock { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The backend; by default a plain headless one.</summary>
    public IHostBackend? Backend { get; init; }
}
