namespace Crashfield.Game.Frame;

/// <summary>What <see cref="ORVOApplication"/> remembers for one run; a reset starts a fresh one.</summary>
internal sealed class ApplicationRunState
{
    public int MainMenuDisplayCount;
}
