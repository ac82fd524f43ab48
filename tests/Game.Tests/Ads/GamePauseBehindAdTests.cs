/*
 * Checks that an open full-screen ad freezes the game clock, physics, timers and sound, and keeps
 * the back key to itself. Started brings the ads up, then loads a level with a Behind component
 * and a looping sound as probes. The tests open an ad through AdInitializer, let real time pass
 * and compare the probes before, during and after it.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Ads;
using Crashfield.Game.Ads.Networks;
using Crashfield.Game.Tests.Ads.Support;
using static Crashfield.Game.Tests.Ads.Support.AdsDocuments;

namespace Crashfield.Game.Tests.Ads;

/// <summary>While a full-screen ad is in front, the game behind it is paused and silent, and the back key belongs to the ad.</summary>
[Collection("Engine")]
public sealed class GamePauseBehindAdTests
{
    /// <summary>What runs behind the ad: physics steps, a timed invocation, the back key as the screen sees it.</summary>
    private sealed class Behind : Component
    {
        public int PhysicsSteps;
        public int BackPresses;
        public bool Rang;

        public void Ring() => Rang = true;

        /// <summary>
        /// The timer is set for one game second and Started runs just two frames after loading the
        /// level, so it is still pending when an ad opens.
        /// </summary>
        protected internal override void OnStart() => InvokeLater(nameof(Ring), 1f);

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        protected internal override void OnFrame()
        {
            if (Runtime.Input.BackPressed)
            {
                BackPresses++;
            }
        }
    }

    private static (AdsHarness Game, Behind Behind, SoundSource Sound) Started(string overrides)
    {
        var game = new AdsHarness();
        game.WriteStoredCopy(Events(("GameComplete", null, [("Admob", 1)])));
        // The overrides have to be in place before the ads start, since the networks are set up
        // from them.
        AdsLaunch.Configure(game.Runtime, new GameLaunchOptions { AdNetworkOverrides = overrides });
        game.StartAdsAndWait();
        // Gives the networks time to have their ads ready, so that the first request in a test
        // opens one.
        game.Seconds(3);
        AdInitializer.AD_SHOW_DELAY = 0f;
        Behind? behind = null;
        SoundSource? sound = null;
        game.Load("Level", scene =>
        {
            var obj = scene.CreateObject("Level");
            behind = obj.AddComponent<Behind>();
            sound = obj.AddComponent<SoundSource>();
            sound.Clip = AudioClip.Synthesize("hum", 30, 8000, static t => (float)Math.Sin(t * 440));
            // A looping sound does not run out, so a position that stands still is due to the ad
            // and not to the end of the clip.
            sound.Loop = true;
        });
        sound!.Play();
        game.Frames(2);
        return (game, behind!, sound);
    }

    public static TheoryData<string, FullScreenAdKind> Ads => new()
    {
        { "admob", FullScreenAdKind.Interstitial },
        { "unityad", FullScreenAdKind.RewardedVideo },
        { "vungle", FullScreenAdKind.Video },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void Game_time_physics_timers_and_sound_stand_still_behind_a_full_screen_ad_and_go_on_after(string network, FullScreenAdKind kind)
    {
        // The video lengths lie far above the five seconds waited below, so neither video ends by
        // itself during the check.
        var (game, behind, sound) = Started("unityad.video=30;vungle.video=30");
        using var _ = game;
        switch (network)
        {
            case "admob": AdInitializer.ShowAdmobIntestetial(); break;
            case "unityad": AdInitializer.ShowAdIncentivizedGetCoins(); break;
            default: AdInitializer.ShowVungleAd(); break;
        }

        var ad = game.Networks.Display.Current;
        Assert.Equal(kind, ad?.Kind);
        // The readings are taken once the ad is open; frames run before that would count as
        // movement behind it.
        var (time, steps, heard) = (game.Runtime.Time.Time, behind.PhysicsSteps, sound.Time);

        // The wait is in real seconds because the game clock does not move while the ad is open.
        game.RealSeconds(5);

        Assert.Equal(time, game.Runtime.Time.Time);
        Assert.Equal(steps, behind.PhysicsSteps);
        Assert.False(behind.Rang);
        Assert.Equal(heard, sound.Time);
        Assert.True(AudioSettings.Of(game.Runtime).Muted);
        // The time scale is still 1 while the clock stands still, so the pause does not go through
        // it and a scale set by the game is left untouched.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        ad!.Close();
        // One and a half seconds cover the one-second timer, which had hardly begun when the ad
        // opened. The 1.4 below leaves room for the step of a frame.
        game.Seconds(1.5);

        Assert.True(game.Runtime.Time.Time > time + 1.4);
        Assert.True(behind.PhysicsSteps > steps);
        Assert.True(behind.Rang);
        Assert.True(sound.Time > heard);
        Assert.False(AudioSettings.Of(game.Runtime).Muted);
    }

    [Fact]
    public void The_delay_between_ads_does_not_run_on_while_an_ad_is_in_front()
    {
        var (game, _, _) = Started("");
        using var __ = game;
        AdInitializer.AD_SHOW_DELAY = 60f;
        // Puts the last ad 61 seconds back, just over the delay of 60, so the request passes and
        // opens an ad now.
        AdInitializer.LastTime = (float)game.Runtime.Time.Time - 61f;
        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);
        var ad = game.Networks.Display.Current!;

        // Just the 10 game seconds after closing count, so 50 of the 60 remain. Had the 100
        // seconds behind the ad counted as well, the second request would have passed.
        game.RealSeconds(100);
        ad.Close();
        game.Seconds(10);
        AdInitializer.ShowAdWithEventType(AdvertisementEventType.GameComplete);

        Assert.Contains(game.Messages, m => m.StartsWith("Cannot Show Ad This Time. Please Wait 50", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_closes_an_interstitial_and_never_reaches_the_screen_behind()
    {
        var (game, behind, _) = Started("");
        using var _ = game;
        AdInitializer.ShowAdmobIntestetial();
        var ad = game.Networks.Display.Current!;

        game.Backend.ScriptedInput.Tap(Key.Escape);
        game.Frames(3);

        Assert.False(ad.IsOpen);
        Assert.Null(game.Networks.Display.Current);
        Assert.Equal(0, behind.BackPresses);

        // With the ad gone the same key reaches the screen, which shows that the counter works and
        // that the zero above was the ad's doing.
        game.Backend.ScriptedInput.Tap(Key.Escape);
        game.Frames(3);
        Assert.Equal(1, behind.BackPresses);
    }

    [Fact]
    public void Escape_before_a_video_shows_its_skip_button_leaves_it_playing_and_still_does_not_reach_the_screen()
    {
        var (game, behind, _) = Started("unityad.video=10;unityad.skip=4");
        using var _ = game;
        AdInitializer.ShowAdIncentivizedGetCoins();
        var video = game.Networks.Display.Current!;

        game.Backend.ScriptedInput.Tap(Key.Escape);
        game.Frames(3);
        Assert.True(video.IsOpen);

        // Five real seconds pass the skip setting of 4 but not the video length of 10, so Escape
        // now closes a video that has not finished.
        game.RealSeconds(5);
        game.Backend.ScriptedInput.Tap(Key.Escape);
        game.Frames(3);

        Assert.False(video.IsOpen);
        Assert.Equal(0, behind.BackPresses);
        // Leaving the video early pays nothing, unlike one that runs to its end.
        Assert.Equal(0, game.Prefs.GetInt("TotalCoins"));
    }
}
