using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Web;

/// <summary>Records the addresses it is asked to open, with the same checks as <see cref="SystemUrlOpener"/>; for headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>The accepted addresses, in the order they were opened.</summary>
    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out _))
        {
            Log.Warning($"Refused to open address: {url}");
            return false;
        }

        opened.Add(url);
        return true;
    }

    public void Clear() => opened.Clear();
}
