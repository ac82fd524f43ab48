using System.Globalization;

namespace Crashfield.Engine.Storage;

/// <summary>
/// Keeps a file whose content is damaged out of the way, under the first free name "path.damaged-N", so it is
/// not read again at the next start and is still there for whoever wants to look at it.
/// </summary>
public static class DamagedFile
{
    /// <summary>Renames <paramref name="path"/> aside; false with the reason when it could not be moved.</summary>
    public static bool TrySetAside(string path, out string keptAs, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var n = 1; n < int.MaxValue; n++)
        {
            keptAs = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(keptAs) || Directory.Exists(keptAs))
            {
                continue;
            }

            try
            {
                File.Move(path, keptAs, overwrite: false);
                reason = "";
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                reason = e.Message;
                return false;
            }
        }

        keptAs = "";
        reason = "no free name";
        return false;
    }
}
