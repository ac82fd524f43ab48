using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Garage.Store;

/// <summary>One product offered by a store screen, in display order, with the picture its cell shows.</summary>
public sealed class ProductDisplay
{
    /// <summary>Position of the product in the gameplay settings' list.</summary>
    public int ProductId;
    public Texture? Icon;
}
