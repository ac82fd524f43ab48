/*
 * Checks the phone features through the services that replace them when no phone is present. Each
 * test creates a TestGame, takes or swaps a service on its runtime, calls it, and then reads the
 * service's counters and the captured log lines. The static Vibration.Vibrate call goes to
 * whichever IVibration the current game's runtime holds.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Platform;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Audio;

/// <summary>Vibration and the other phone calls, as they stand in on a desktop and in headless runs.</summary>
[Collection("Engine")]
public sealed class PlatformStandInTests
{
    [Fact]
    public void A_headless_run_counts_vibrations_so_game_tests_can_see_them()
    {
        using var game = new TestGame();

        Vibration.Vibrate();
        Vibration.Vibrate();

        Assert.Equal(2, Assert.IsType<RecordingVibration>(Vibration.Of(game.Runtime)).Count);
        Assert.Empty(game.LogLines.Entries);
    }

    [Fact]
    public void A_device_without_a_motor_says_so_once_and_then_stays_quiet()
    {
        using var game = new TestGame();
        var desk = new UnsupportedVibration();
        // The service has to be replaced before the first call, or the recording one would take
        // the vibrations and log nothing.
        game.Runtime.SetService<IVibration>(desk);

        for (var i = 0; i < 5; i++)
        {
            Vibration.Vibrate();
        }

        // Five calls leave one line in the whole log, so the service remembers that it has already
        // reported.
        var line = Assert.Single(game.LogLines.Entries);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("Vibration is not supported on this device", line.Message);
    }

    [Fact]
    public void Immersive_requests_go_to_the_window_handler_and_a_failing_handler_is_an_error_line_not_a_crash()
    {
        using var game = new TestGame();
        var services = Assert.IsType<DesktopPlatformServices>(PlatformServices.Of(game.Runtime));
        services.RequestImmersiveMode();
        Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("Immersive mode requested"));

        // Of three requests the first finds no handler and only logs, the second runs this counter
        // and the third throws inside its handler. The handler count is therefore 1 while
        // ImmersiveModeRequests is 3, because a request counts whatever becomes of it.
        var calls = 0;
        services.ImmersiveModeHandler = () => calls++;
        services.RequestImmersiveMode();
        services.ImmersiveModeHandler = () => throw new InvalidOperationException("no window");
        services.RequestImmersiveMode();

        Assert.Equal(1, calls);
        Assert.Equal(3, services.ImmersiveModeRequests);
        Assert.Contains("no window", Assert.Single(game.LogLines.Entries, e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Screen_sleep_and_pinning_are_remembered_and_logged()
    {
        using var game = new TestGame();
        var services = PlatformServices.Of(game.Runtime);

        services.SetScreenSleep(false);
        services.PinScreen();
        Assert.False(services.ScreenSleepAllowed);
        Assert.True(services.ScreenPinned);
        services.UnpinScreen();

        Assert.False(services.ScreenPinned);
        // Switching sleep off, pinning and unpinning each add one line, which makes three.
        Assert.Equal(3, game.LogLines.Entries.Count(e => e.Level == LogLevel.Info));
    }
}
