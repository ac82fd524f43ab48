namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>Where the XML files live: a plain file name is joined to the player's data folder with the platform's separator.</summary>
public static class XmlFileLocations
{
    /// <summary>The full path of <paramref name="fileName"/> inside <paramref name="folder"/>; a rooted name stays as it is.</summary>
    public static string Join(string folder, string fileName) => Path.GetFullPath(Path.Combine(folder, fileName));
}
