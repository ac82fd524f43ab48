using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame;

/// <summary>Holds the platform's folder for persistent files, taken when it starts.</summary>
public sealed class PersistanceStoragePath : Component
{
    public string PPath = "";

    protected override void OnStart() => PPath = Runtime.Paths.PersistentDataFolder;
}
