using System.Numerics;
using System.Text;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;
using Crashfield.Engine.Storage;
using Crashfield.Engine.Xml;

namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>
/// A save-and-load panel: "Save" writes the player's position and name to "SaveData.xml" in the data folder,
/// "Load" puts the player back where the file says. The file is replaced whole (a crash mid-save leaves the
/// previous save), and a missing, damaged or hostile file is an error line that leaves the player where it is.
/// </summary>
public sealed class _GameSaveLoad : Component
{
    /// <summary>A save file is a few hundred characters; this leaves room for a long name and nothing more.</summary>
    public const int MaxSaveFileChars = 64 * 1024;

    public const string SaveFileName = "SaveData.xml";
    public const string PlaceholderPlayerName = "Player";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public PixelRect _Save;
    public PixelRect _Load;
    public PixelRect _SaveMSG;
    public PixelRect _LoadMSG;
    public bool _ShouldSave;
    public bool _ShouldLoad;
    public bool _SwitchSave;
    public bool _SwitchLoad;
    public string _FileLocation = "";
    public string _FileName = SaveFileName;
    public SceneObject? _Player;
    public UserData myData = new();
    public string _PlayerName = PlaceholderPlayerName;
    public string _data = "";
    public Vector3 VPosition;

    // The label of the last press stays up, so the player can read where the file went.
    private string message = "";
    private PixelRect messageRect;

    /// <summary>The save file's full path, joined with the platform's separator.</summary>
    public string FilePath => XmlFileLocations.Join(_FileLocation, _FileName);

    protected override void OnStart()
    {
        _Save = new PixelRect(10, 80, 100, 20);
        _Load = new PixelRect(10, 100, 100, 20);
        _SaveMSG = new PixelRect(10, 120, 400, 40);
        _LoadMSG = new PixelRect(10, 140, 400, 40);
        _FileLocation = Runtime.Paths.PersistentDataFolder;
        _FileName = SaveFileName;
        myData = new UserData();
        _PlayerName = PlaceholderPlayerName;
    }

    protected override void OnImmediateGui()
    {
        if (ImmediateGui.Button(_Load, "Load"))
        {
            LoadPressed();
        }
        else if (ImmediateGui.Button(_Save, "Save"))
        {
            SavePressed();
        }

        if (message.Length > 0)
        {
            ImmediateGui.Label(messageRect, message);
        }
    }

    /// <summary>The "Load" button: reads the file and moves the player there; false when nothing was loaded.</summary>
    public bool LoadPressed()
    {
        message = "Loading from: " + _FileLocation;
        messageRect = _LoadMSG;
        if (!LoadXML() || _data.Length == 0)
        {
            return false;
        }

        if (DeserializeObject(_data) is not { } loaded)
        {
            return false;
        }

        myData = loaded;
        VPosition = new Vector3(myData._iUser.x, myData._iUser.y, myData._iUser.z);
        if (_Player.IsAlive())
        {
            _Player.Transform.Position = VPosition;
        }

        Log.Info(myData._iUser.name ?? "");
        return true;
    }

    /// <summary>The "Save" button: writes the player's position and name; false (and an error line) when the file could not be written.</summary>
    public bool SavePressed()
    {
        message = "Saving to: " + _FileLocation;
        messageRect = _SaveMSG;
        var position = _Player.IsAlive() ? _Player.Transform.Position : Vector3.Zero;
        myData._iUser.x = position.X;
        myData._iUser.y = position.Y;
        myData._iUser.z = position.Z;
        myData._iUser.name = _PlayerName;
        if (!myData._iUser.HasFinitePosition)
        {
            Log.Error($"Save not written to {FilePath}: the player's position {position} is not finite");
            return false;
        }

        _data = SerializeObject(myData);
        if (!CreateXML())
        {
            return false;
        }

        Log.Info(_data);
        return true;
    }

    /// <summary>Writes <see cref="_data"/> to the save file through a temporary file renamed over it, so a failed write keeps the old save.</summary>
    public bool CreateXML()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            DurableFile.ReplaceText(FilePath, _data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Save file {FilePath} not written: {e.Message}");
            return false;
        }

        Log.Info("File written.");
        return true;
    }

    /// <summary>Reads the save file into <see cref="_data"/>; false (and an error line, with <see cref="_data"/> emptied) when it cannot be read.</summary>
    public bool LoadXML()
    {
        var file = BoundedFile.Read(FilePath, (long)MaxSaveFileChars * 4);
        if (file.Status != FileReadStatus.Read)
        {
            _data = "";
            Log.Error($"Save file {FilePath} not read: {file.Reason}");
            return false;
        }

        if (!HardenedXml.TryDecode(file.Content, out var text, out var error))
        {
            _data = "";
            Log.Error($"Save file {FilePath} not read: {error}");
            return false;
        }

        _data = text;
        Log.Info("File Read");
        return true;
    }

    /// <summary>The record as UTF-8 XML text.</summary>
    public string SerializeObject(UserData data) => XmlObjectFiles.Serialize(data);

    /// <summary>The record in <paramref name="xml"/>, or null (with an error line) for damaged or hostile text, another root or a position that is not finite.</summary>
    public UserData? DeserializeObject(string xml)
    {
        if (!XmlObjectFiles.TryDeserialize<UserData>(xml, out var data, out var error, MaxSaveFileChars))
        {
            Log.Error($"Save file {FilePath} not loaded: {error}");
            return null;
        }

        if (!data._iUser.HasFinitePosition)
        {
            Log.Error($"Save file {FilePath} not loaded: the saved position is not finite");
            return null;
        }

        return data;
    }

    public string UTF8ByteArrayToString(byte[] characters) => Utf8NoMark.GetString(characters);

    public byte[] StringToUTF8ByteArray(string xmlString) => Utf8NoMark.GetBytes(xmlString);
}
