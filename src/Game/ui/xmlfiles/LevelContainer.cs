using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Xml;

namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>
/// A list of levels kept in an XML file (root "LevelContainer", a "Levels" element with one "Level" each).
/// Files are replaced whole through the durable writer and read through the hardened reader; a file that is
/// missing, damaged, hostile or holds something else is an error line and no list, never an exception.
/// </summary>
public sealed class LevelContainer
{
    /// <summary>A level list is a few lines a level; anything far larger is not one.</summary>
    public const int MaxFileChars = 1_000_000;

    public List<Level> Levels = [];

    /// <summary>Writes the list to <paramref name="path"/>, replacing the file whole; false (and an error line) when it could not.</summary>
    public bool Save(string path)
    {
        var bad = Levels.FindIndex(l => l is null || !l.StartPosition.IsFinite);
        if (bad >= 0)
        {
            Log.Error($"Level list not saved to {path}: level {bad} has no finite start position");
            return false;
        }

        try
        {
            XmlObjectFiles.Save(path, this);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Level list not saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The list in the file at <paramref name="path"/>, or null (with an error line) when there is none to read.</summary>
    public static LevelContainer? Load(string path)
    {
        if (!XmlObjectFiles.TryLoad<LevelContainer>(path, out var levels, out var error, MaxFileChars))
        {
            Log.Error($"Level list not loaded: {error}");
            return null;
        }

        return Checked(levels, path);
    }

    /// <summary>The list in <paramref name="text"/>, or null (with an error line) when it holds none.</summary>
    public static LevelContainer? LoadFromText(string text)
    {
        if (!XmlObjectFiles.TryDeserialize<LevelContainer>(text, out var levels, out var error, MaxFileChars))
        {
            Log.Error($"Level list not read from text: {error}");
            return null;
        }

        return Checked(levels, "text");
    }

    // The serialiser reads "NaN" and "INF" as numbers; a level that starts there would put the player nowhere.
    private static LevelContainer? Checked(LevelContainer levels, string source)
    {
        levels.Levels ??= [];
        var bad = levels.Levels.FindIndex(l => l is null || !l.StartPosition.IsFinite);
        if (bad < 0)
        {
            return levels;
        }

        Log.Error($"Level list not loaded from {source}: level {bad} has no finite start position");
        return null;
    }
}
