using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;
using Crashfield.Engine.Hosting;

namespace Crashfield.App;

/// <summary>Opens the desktop window. Kept apart so the headless path never touches the native libraries.</summary>
internal static class DesktopBackendFactory
{
    public static IHostBackend Create(string title, int width, int height, int antiAliasingSamples, string assetsFolder)
    {
        var backend = new DesktopBackend(title, width, height, antiAliasingSamples);
        backend.Overlays.Add(new RaylibInterfaceDrawer(Path.Combine(assetsFolder, "fonts")));
        return backend;
    }
}
