using System.Xml.Linq;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Storage;
using Crashfield.Engine.Xml;
using Crashfield.Game.Frame.Settings;

namespace Crashfield.Game.Ads;

/// <summary>
/// Reads the advertisement settings document: on first use from the copy stored on the device (else the copy
/// shipped with the game, else the built-in text), later once per run from the settings server. What it reads
/// goes to the mediation, the icon ads, the framework settings and the framework dialogues.
/// </summary>
public sealed partial class AdvertisementHandler
{
    /// <summary>Largest document accepted, in characters, from any source.</summary>
    public const int MaxDocumentChars = HardenedXml.DefaultMaxChars;

    private static AdvertisementHandler? instance;

    static AdvertisementHandler()
    {
        ClassLevelState.Register(static () => instance = null);
    }

    private AdvertisementHandler(string persistentFolder, string assetsFolder)
    {
        PersistanceStoragePath = persistentFolder;
        AssetsFolder = assetsFolder;
    }

    /// <summary>The application's persistent data folder, taken when the handler was made.</summary>
    public string PersistanceStoragePath;

    /// <summary>The ad events of the last document applied, in document order.</summary>
    public List<AdvertisementEvent> AdEvents = [];

    /// <summary>The order in which networks stand in for one that had nothing to show.</summary>
    public List<AdvertisementType> FailureStack = DefaultFailureStack();

    /// <summary>The brand to look up in the brand document.</summary>
    public string ApplicationBrandNameSTR = "";

    /// <summary>The packaged assets folder, which holds the shipped copy under "ORVOAds/ManualXML/".</summary>
    public string AssetsFolder { get; }

    /// <summary>The handler, made on first use from the local documents (synchronous file work).</summary>
    public static AdvertisementHandler GetInstance()
    {
        if (instance is null)
        {
            var runtime = EngineRuntime.Current;
            instance = new AdvertisementHandler(runtime.Paths.PersistentDataFolder, runtime.Paths.AssetsFolder);
            instance.LoadLocalDocument();
        }

        return instance;
    }

    /// <summary>Places of a failure stack that are read; a request never tries more networks than this.</summary>
    public const int MaximumFailureStackPlaces = 10;

    public static List<AdvertisementType> DefaultFailureStack() =>
        [AdvertisementType.Vungle, AdvertisementType.VideoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob];

    /// <summary>The stored copy: the persistent data folder, the package name, ".xml". Empty when the package name is not a safe file name.</summary>
    public string GetAdSettingsPersistanceSotorageLocalFilePath() =>
        SafePackageFileName() is { } name ? Path.Combine(PersistanceStoragePath, name) : "";

    /// <summary>The shipped copy: "ORVOAds/ManualXML/", the package name, ".xml" in the assets folder. Empty when the name is unsafe.</summary>
    public string GetAdSettingsAssetsFilePath() =>
        SafePackageFileName() is { } name ? Path.Combine(AssetsFolder, "ORVOAds", "ManualXML", name) : "";

    /// <summary>
    /// Writes the stored copy whole through the durable writer, so a crash or a full disk never leaves half a
    /// document behind. A folder that cannot be written is an error line.
    /// </summary>
    public void ReplaceLocalXMLFileWithFileData(string text)
    {
        Log.Info("File write Start");
        var path = GetAdSettingsPersistanceSotorageLocalFilePath();
        if (path.Length == 0)
        {
            Log.Error("Ads File Not Written: the package name is not usable as a file name");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.ReplaceText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Ads File Not Written: {path}: {e.Message}");
            return;
        }

        Log.Info("File written.");
    }

    /// <summary>The built-in document, used when no copy can be read.</summary>
    public static string GetFileXMLData() => BuiltInAdsDocument.Text;

    private void LoadLocalDocument()
    {
        XDocument? document;
        if (TryReadDocumentFile(GetAdSettingsPersistanceSotorageLocalFilePath(), out document, out _, setAsideWhenBad: true))
        {
            Log.Info("Read File Done");
        }
        else
        {
            Log.Error("No File Found At Persistance Storage... Trying To Save Assets File To Storage");
            if (TryReadDocumentFile(GetAdSettingsAssetsFilePath(), out document, out var shippedText))
            {
                ReplaceLocalXMLFileWithFileData(shippedText);
            }
            else
            {
                Log.Error("No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage");
                ReplaceLocalXMLFileWithFileData(GetFileXMLData());
                document = null;
            }
        }

        LoadAdsSettingsFromXMLDocument(document ?? new XDocument());
        Log.Info("Loading Of All Files Done");
    }

    // A stored copy that does not parse is set aside, so the next start does not read it again; the shipped
    // copy is never moved.
    private static bool TryReadDocumentFile(string path, out XDocument? document, out string text, bool setAsideWhenBad = false)
    {
        document = null;
        text = "";
        if (path.Length == 0)
        {
            return false;
        }

        // UTF-8 takes at most four bytes a character: a longer file cannot be within the limit.
        var file = BoundedFile.Read(path, (long)MaxDocumentChars * 4);
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return false;
            case FileReadStatus.TooLarge:
                Log.Warning($"Ads File Ignored: {path}: {file.Reason}");
                return false;
            case FileReadStatus.Unreadable:
                Log.Warning($"Ads File Not Readable: {path}: {file.Reason}");
                return false;
        }

        if (!HardenedXml.TryDecode(file.Content, out var decoded, out var error)
            || !HardenedXml.TryParse(decoded, out document, out error, MaxDocumentChars))
        {
            Log.Warning($"Ads File Is Not A Well-Formed Document: {path}: {error}");
            if (setAsideWhenBad)
            {
                SetAside(path);
            }

            document = null;
            return false;
        }

        text = decoded;
        return true;
    }

    private static void SetAside(string path)
    {
        if (DamagedFile.TrySetAside(path, out var keptAs, out var reason))
        {
            Log.Warning($"Ads File Set Aside As {keptAs}: {path}");
        }
        else
        {
            Log.Error($"Ads File Could Not Be Set Aside: {path}: {reason}");
        }
    }

    // The package name becomes a file name: separators, "..", or characters no file name may hold would let a
    // build setting or a damaged asset write somewhere else.
    private static string? SafePackageFileName()
    {
        var package = ORVOSettings.getANDROID_PACKAGE();
        if (string.IsNullOrWhiteSpace(package) || package.Contains("..", StringComparison.Ordinal)
            || package.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || package.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Log.Error($"Package Name {DocumentValues.Quote(package)} Is Not Usable As A File Name; the local ads files are skipped");
            return null;
        }

        return package + ".xml";
    }
}
