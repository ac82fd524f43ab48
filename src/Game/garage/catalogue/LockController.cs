namespace Crashfield.Game.Garage.Catalogue;

/// <summary>The lock of a garage strip entry (a vehicle or a colour); its price stays visible once bought.</summary>
public sealed class LockController : PurchaseLock
{
}
