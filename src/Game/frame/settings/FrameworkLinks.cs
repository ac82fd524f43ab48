using System.Xml.Serialization;
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// Addresses that belong to the build rather than to the advertisement settings document: the host of the
/// platform store, the maker's privacy-policy page and the settings server. Read from the packaged resource
/// "FrameworkLinks"; a missing resource gives the public store host and no privacy page or server.
/// </summary>
[XmlRoot("FrameworkLinks")]
public sealed class FrameworkLinks
{
    public const string AssetName = "FrameworkLinks";

    // Null until first use, when the packaged asset is read; every reset makes the next use read it again.
    private static readonly ClassState<FrameworkLinks?> Loaded = ClassState.Of<FrameworkLinks?>(static () => null);

    /// <summary>Scheme and host of the store whose "/store/apps/details" page shows an application.</summary>
    public string STORE_HOST = "https://play.google.com";

    /// <summary>The maker's privacy-policy page.</summary>
    public string PRIVACY_POLICY_URL = "";

    /// <summary>Base address of the settings server; the command line's "--ads-server" wins over it.</summary>
    public string ADS_SERVER_BASE_ADDRESS = "";

    [XmlIgnore]
    public static FrameworkLinks Instance
    {
        get
        {
            if (Loaded.Value is null)
            {
                var loaded = SettingsAssetLoader.Load<FrameworkLinks>(AssetName);
                if (loaded is not null)
                {
                    loaded.STORE_HOST ??= "";
                    loaded.PRIVACY_POLICY_URL ??= "";
                    loaded.ADS_SERVER_BASE_ADDRESS ??= "";
                }

                Loaded.Value = loaded ?? new FrameworkLinks();
            }

            return Loaded.Value;
        }
    }

    public static string getSTORE_HOST() => Instance.STORE_HOST;

    public static string getPRIVACY_POLICY_URL() => Instance.PRIVACY_POLICY_URL;

    public static string getADS_SERVER_BASE_ADDRESS() => Instance.ADS_SERVER_BASE_ADDRESS;
}
