namespace Crashfield.Tests.Support;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="prefix">Starts the folder's name, so a folder left by a crashed run shows which test made it.</param>
    public TempFolder(string prefix = "")
    {
        FolderPath = Path.Combine(Path.GetTempPath(), "crashfield-tests", prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FolderPath);
    }

    public string FolderPath { get; }

    public string File(string name) => Path.Combine(FolderPath, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(FolderPath, recursive: true);
        }
        catch (IOException)
        {
            // A file some process still holds open: the rest is gone, and the temp folder is the system's to sweep.
        }
    }
}
