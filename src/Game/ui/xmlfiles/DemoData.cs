namespace Crashfield.Game.Ui.XmlFiles;

/// <summary>What a save file keeps of the player: a position and a name.</summary>
public struct DemoData
{
    public float x;
    public float y;
    public float z;
    public string name;

    public readonly bool HasFinitePosition => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);
}
