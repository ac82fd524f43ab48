using Crashfield.Engine.Core;

namespace Crashfield.Game.Garage.Catalogue;

/// <summary>A strip of purchasable entries: the strip object's direct children, in order (child k is entry k).</summary>
public abstract class ContentHandler : Component
{
    /// <summary>Brings the strip into agreement with the stored selection.</summary>
    public abstract void InitContent();

    /// <summary>After <paramref name="o"/> has been bought.</summary>
    public abstract void RefreshAfterPurchase(SceneObject o);

    /// <summary>After a purchase dialogue was dismissed.</summary>
    public abstract void RefreshIgnorePurchase();

    /// <summary>The anchored x that brings entry <paramref name="index"/> into view: 300 for entry 0, 200 further left per entry.</summary>
    public static float ScrollX(int index) => (index - 1.5f) * -200f;

    protected SceneObject? Entry(int index) => Transform.GetChild(index)?.SceneObject;

    protected int EntryCount => Transform.ChildCount;
}
