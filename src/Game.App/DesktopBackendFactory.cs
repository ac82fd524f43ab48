using Crashfield.Engine.Hosting;

namespace Crashfield.App;

/// <summary>Opens the desktop window. Kept apart so the headless path never touches the native libraries.</summary>
internal static class DesktopBackendFactory
{
    public static IHostBackend Create(string title, int width, int height, string assetsFolder) =>
        throw new NotSupportedException("the desktop backend is not wired yet");
}
