using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads.Networks;

/// <summary>
/// The six simulated ad networks of one running game, with their shared real-time clock, their seeded
/// random draws and what they have on screen. Their work (loading, caching, videos) runs in real seconds
/// each frame, and their notifications arrive on the main thread during that frame step.
/// Nothing here sends anything over the network.
/// </summary>
public sealed class AdNetworkHub : IFrameSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<Timer> timers = [];
    private long sequence;

    private AdNetworkHub(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Config = new NetworkSimulationConfig();
        Random = new RandomSource(DefaultSeed(runtime));
        Display = new AdDisplay(new GamePauseBehindAd(runtime));
        runtime.AddFrameSystem(new AdBackKey(Display), late: false);
        Admob = new AdmobNetwork(this);
        Chartboost = new ChartboostNetwork(this);
        UnityAds = new UnityAdsNetwork(this);
        AppLovin = new AppLovinNetwork(this);
        AdColony = new AdColonyNetwork(this);
        Vungle = new VungleNetwork(this);
    }

    /// <summary>After the late update, so notifications land before drawing.</summary>
    public int Order => 100;

    public NetworkSimulationConfig Config { get; private set; }

    public RandomSource Random { get; private set; }

    /// <summary>Real seconds the networks have run.</summary>
    public double Now { get; private set; }

    public AdDisplay Display { get; }

    public AdmobNetwork Admob { get; }

    public ChartboostNetwork Chartboost { get; }

    public UnityAdsNetwork UnityAds { get; }

    public AppLovinNetwork AppLovin { get; }

    public AdColonyNetwork AdColony { get; }

    public VungleNetwork Vungle { get; }

    /// <summary>Work scheduled and not yet done.</summary>
    public int PendingCount => timers.Count;

    /// <summary>The networks of the runtime, made on first use.</summary>
    public static AdNetworkHub Of(EngineRuntime runtime) => runtime.GetOrAddService(static rt => new AdNetworkHub(rt));

    /// <summary>Takes a tester's configuration; the random draws restart from its seed.</summary>
    public void Configure(NetworkSimulationConfig config)
    {
        Config = config;
        Random = new RandomSource(config.Seed ?? DefaultSeed(runtime));
    }

    public void RunFrame(EngineRuntime rt) => Advance(rt.Time.UnscaledDeltaTime);

    /// <summary>Moves the networks' clock on and runs whatever fell due, in the order it was scheduled.</summary>
    public void Advance(double realSeconds)
    {
        if (double.IsFinite(realSeconds) && realSeconds > 0)
        {
            Now += realSeconds;
            Display.Advance((float)realSeconds);
        }

        // Work that schedules more work at no delay runs in the same step; the guard stops a runaway loop.
        for (var guard = 0; guard < 10_000; guard++)
        {
            var index = NextDue();
            if (index < 0)
            {
                return;
            }

            var timer = timers[index];
            timers.RemoveAt(index);
            try
            {
                timer.Action();
            }
            catch (Exception e)
            {
                Log.Error($"Simulated ad network work failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    internal void After(float seconds, Action action)
    {
        var delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        timers.Add(new Timer(Now + delay, sequence++, action));
    }

    /// <summary>One seeded draw: true with the given chance.</summary>
    internal bool Draw(float chance) => Random.Value < chance;

    private int NextDue()
    {
        var best = -1;
        for (var i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.Due <= Now + 1e-9 && (best < 0 || t.Due < timers[best].Due || (t.Due == timers[best].Due && t.Sequence < timers[best].Sequence)))
            {
                best = i;
            }
        }

        return best;
    }

    private static ulong DefaultSeed(EngineRuntime runtime) => runtime.Random.Seed ^ 0xAD5EED5EEDUL;

    private readonly record struct Timer(double Due, long Sequence, Action Action);
}
