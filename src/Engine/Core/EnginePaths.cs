namespace Crashfield.Engine.Core;

/// <summary>
/// The folders the game uses: the player's data (preferences, logs, screenshots, stored documents),
/// the application's own data and the packaged assets shipped next to the program.
/// </summary>
public sealed record EnginePaths(string PersistentDataFolder, string ApplicationDataFolder, string AssetsFolder)
{
    /// <summary>The XDG data folder of the player ($XDG_DATA_HOME or ~/.local/share) plus the game's folder name.</summary>
    public static string DefaultDataFolder(string gameFolderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, gameFolderName);
    }

    /// <summary>The assets folder beside the running program.</summary>
    public static string DefaultAssetsFolder() => Path.Combine(AppContext.BaseDirectory, "assets");
}
