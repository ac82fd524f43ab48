namespace Crashfield.Engine.Web;

/// <summary>Opens a web address outside the game (in the player's browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; false (with a log line) when refused or when opening failed.</summary>
    bool Open(string url);
}
