using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Resources;

/// <summary>
/// Resources packaged with the game and found by name: "ORVO Ids" is the file "resources/ORVO Ids.xml"
/// (or another listed extension) under the assets folder. Names may not climb out of that folder.
/// </summary>
public sealed class NamedResources
{
    private static readonly string[] Extensions = [".xml", ".json", ".txt", ""];
    private readonly string root;

    public NamedResources(string assetsFolder)
    {
        root = Path.GetFullPath(Path.Combine(assetsFolder, "resources"));
    }

    public static NamedResources Of(EngineRuntime runtime) => runtime.GetOrAddService(rt => new NamedResources(rt.Paths.AssetsFolder));

    public string Folder => root;

    /// <summary>The full path of the resource, or null when there is none (or the name is unsafe).</summary>
    public string? Locate(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            return null;
        }

        foreach (var ext in Extensions)
        {
            var path = Path.Combine(root, name + ext);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Reads a resource's text; false (with a log line when it exists but can't be read) otherwise.</summary>
    public bool TryReadText(string name, out string text)
    {
        text = "";
        var path = Locate(name);
        if (path is null)
        {
            return false;
        }

        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{name}' could not be read: {ex.Message}");
            return false;
        }
    }
}
