namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>The record a save file holds (root element "UserData").</summary>
public sealed class UserData
{
    public DemoData _iUser;
}
