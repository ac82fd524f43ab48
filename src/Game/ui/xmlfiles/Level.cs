namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>One level of a level list: where the player starts and how hard it is.</summary>
public sealed class Level
{
    public XmlPosition StartPosition;
    public int DifficultyFactor;
}
