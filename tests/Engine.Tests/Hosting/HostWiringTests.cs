/*
 * Checks what changes when a GameHost takes on an EngineRuntime. NewRuntime builds one without a
 * host, and the tests look at the static current runtime and the connected services before and
 * after. Constructing the host is enough to do the wiring, so the tests discard the instance.
 */
using Crashfield.Engine.Automation;
using Crashfield.Engine.Core;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;
using Crashfield.Engine.Web;

namespace Crashfield.Engine.Tests.Hosting;

/// <summary>A runtime is plain state until a host takes it on: the host makes it current and connects the platform.</summary>
[Collection("Engine")]
public sealed class HostWiringTests
{
    [Fact]
    public void Making_a_second_runtime_leaves_the_running_one_current_until_it_is_made_current()
    {
        var running = new TestGame().Runtime;

        // Built while another runtime is current, to show that the constructor leaves the static
        // reference alone.
        var spare = NewRuntime();

        Assert.Same(running, EngineRuntime.Current);
        spare.MakeCurrent();
        Assert.Same(spare, EngineRuntime.Current);
    }

    [Fact]
    public void A_runtime_gets_web_requests_automation_and_screen_capture_from_its_host()
    {
        // Clears a current runtime left by an earlier test, which would otherwise break the null
        // check below.
        EngineRuntime.ResetAll();
        var runtime = NewRuntime();
        Assert.Null(EngineRuntime.CurrentOrNull);
        Assert.False(runtime.IsWebConnected);
        Assert.Null(runtime.GetService<IInterfaceAutomation>());

        var backend = new HeadlessBackend();
        _ = new GameHost(runtime, backend, new FixedFrameTimer(0.02));

        Assert.Same(runtime, EngineRuntime.Current);
        Assert.True(runtime.IsWebConnected);
        Assert.NotNull(runtime.GetService<IInterfaceAutomation>());
        Assert.Same(backend.Renderer, ScreenCapture.Of(runtime).Renderer);
    }

    [Fact]
    public void Web_requests_a_test_connected_before_the_host_are_kept()
    {
        var runtime = NewRuntime();
        using var own = new WebRequests();
        // Connected ahead of the host, which must then keep this instance instead of putting its
        // own in place.
        runtime.ConnectWeb(own);

        _ = new GameHost(runtime, new HeadlessBackend(), new FixedFrameTimer(0.02));

        Assert.Same(own, runtime.Web);
    }

    private static EngineRuntime NewRuntime()
    {
        // A fresh GUID gives each runtime its own path, so runs cannot meet each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-tests", Guid.NewGuid().ToString("N"));
        return new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
            Headless = true,
        });
    }
}
