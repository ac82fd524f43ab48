namespace Crashfield.Game.Garage.Catalogue;

/// <summary>
/// What the garage sells: the price of each vehicle and paint colour, in coins (0 is free), and the purchase-key
/// prefixes. The in-level vehicle strip uses the same vehicle prefix, so a vehicle bought in one place is owned in both.
/// </summary>
public sealed record GarageOffer(IReadOnlyList<int> VehiclePricesCoins, IReadOnlyList<int> PaintPricesCoins, string VehicleKeyPrefix, string PaintKeyPrefix)
{
    public static GarageOffer Standard { get; } = new(
        [0, 0, 500, 1000, 1500, 2000, 3000, 4000, 5000, 6500, 8000, 10000],
        [0, 50, 150, 150, 250, 250, 300, 300, 400, 500],
        "GarageVehicle",
        "GaragePaint");

    /// <summary>The price of vehicle <paramref name="index"/>; vehicles beyond the list cost as much as the last one.</summary>
    public int VehiclePrice(int index) => VehiclePricesCoins.Count == 0 ? 0 : VehiclePricesCoins[Math.Clamp(index, 0, VehiclePricesCoins.Count - 1)];

    public int PaintPrice(int index) => PaintPricesCoins.Count == 0 ? 0 : PaintPricesCoins[Math.Clamp(index, 0, PaintPricesCoins.Count - 1)];
}
