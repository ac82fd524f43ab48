using System.ComponentModel;
using System.Diagnostics;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Web;

/// <summary>
/// Opens addresses with the desktop's "xdg-open". The address is passed as one argument, never
/// through a shell, and only absolute http and https addresses are passed at all.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string program;

    public SystemUrlOpener()
        : this("xdg-open")
    {
    }

    internal SystemUrlOpener(string program)
    {
        this.program = program;
    }

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to open address: {url}");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning($"Could not open address: {url}: {program} did not start");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open address: {url}: {e.Message}");
            return false;
        }
    }
}
