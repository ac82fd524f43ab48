namespace Crashfield.Game.Garage.Catalogue;

/// <summary>The lock of an in-level vehicle strip entry; the price is hidden once the vehicle is bought.</summary>
public sealed class LockControllerGP : PurchaseLock
{
    public override void Unlock(bool u)
    {
        base.Unlock(u);
        priceText?.SceneObject.SetActive(u);
    }
}
