using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Resources;
using Crashfield.Engine.Xml;

namespace Crashfield.Game.Frame.Settings;

/// <summary>
/// Reads a settings asset packaged as a named XML resource. A missing resource is normal (the caller uses
/// its defaults, silently); a resource that is there but damaged is an error line and also means defaults.
/// </summary>
internal static class SettingsAssetLoader
{
    /// <summary>Settings assets are small; anything bigger than this is not one of ours.</summary>
    private const int MaxChars = 256 * 1024;

    public static T? Load<T>(string resourceName)
        where T : class
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null)
        {
            return null;
        }

        if (!NamedResources.Of(runtime).TryReadText(resourceName, out var text))
        {
            return null;
        }

        if (!XmlObjectFiles.TryDeserialize<T>(text, out var value, out var error, MaxChars) || value is null)
        {
            Log.Error($"Settings asset '{resourceName}' is damaged, using the built-in defaults: {error}");
            return null;
        }

        return value;
    }
}
