using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Ads;

/// <summary>
/// Where the maker's settings server is: a base address set from the command line or the build's settings.
/// Without one every request counts as failed, so the local documents and the fall-backs serve.
/// </summary>
public static class AdsServer
{
    static AdsServer()
    {
        ClassLevelState.Register(static () => BaseAddress = null);
    }

    /// <summary>The absolute http or https base, ending in "/"; null: none configured.</summary>
    public static string? BaseAddress { get; private set; }

    /// <summary>Sets the base; an address that is not absolute http or https is refused with an error line.</summary>
    public static bool Configure(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            BaseAddress = null;
            return true;
        }

        var text = address.Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            Log.Error($"Ads server address '{address}' is not an absolute http or https address; no settings server is used.");
            BaseAddress = null;
            return false;
        }

        BaseAddress = text.EndsWith('/') ? text : text + "/";
        return true;
    }

    /// <summary>
    /// The address of a document below the base; each path part is escaped, so a name from the settings
    /// cannot reach outside "advertisement_settings/". Empty when no base is configured.
    /// </summary>
    public static string DocumentAddress(string fileName) =>
        BaseAddress is null ? "" : BaseAddress + "advertisement_settings/" + Uri.EscapeDataString(fileName);
}
