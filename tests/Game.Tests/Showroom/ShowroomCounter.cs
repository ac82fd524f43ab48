/*
 * Builds a small showroom around a real vehicle handler, so that tests can drive it by direct
 * calls and read the outcome. The constructor stores the balance, assembles the scene and runs one
 * frame; after that a test calls the handler, and the properties read its objects or the stored
 * preferences afresh. Disposing the counter disposes the headless world, so tests hold it in a
 * using declaration.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Showroom;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Showroom;

/// <summary>A showroom handler with its buttons, panels and dialogues as plain objects, and three vehicles: free, 5000 and 800 coins.</summary>
internal sealed class ShowroomCounter : IDisposable
{
    /// <summary>
    /// Counts the calls instead of drawing anything, so a test can tell no refusal from one or
    /// several.
    /// </summary>
    private sealed class LackCoins : Component, ILackCoinsDialog
    {
        public int Shown { get; private set; }

        public void showLackCoinsDialog() => Shown++;
    }

    private LackCoins lack = null!;

    public ShowroomCounter(int coins)
    {
        World.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, coins);
        World.Load("ShowroomCounter", scene =>
        {
            // Creates the object switched off, so a test that later finds it shown knows it was
            // switched on after the set-up.
            SceneObject Hidden(string name)
            {
                var o = new SceneObject(name, scene);
                o.SetActive(false);
                return o;
            }

            lack = new SceneObject("Controller", scene).AddComponent<LackCoins>();
            Handler = new SceneObject("Showroom", scene).AddComponent<ThirdPersonVehicleHandler>();
            Handler.selectCarButton = Hidden("Select");
            Handler.purchaseObject = Hidden("Price");
            Handler.coinsTextInPurchaseBtn = Handler.purchaseObject.AddComponent<InterfaceText>();
            Handler.purchaseDialog = Hidden("Dialog");
            Handler.coinsTextInDialog = Handler.purchaseDialog.AddComponent<InterfaceText>();
            Handler.Heading = Hidden("Heading");
            Handler.Heading.AddComponent<InterfaceText>();
            Handler.coinsText = new SceneObject("Coins", scene).AddComponent<InterfaceText>();
            // Vehicle and panel are added in the same pass, so one index fits both lists: AudiR8
            // is vehicle 1 and panel 1. The display model starts switched on and the drivable one
            // off.
            foreach (var (name, price) in new[] { (VEHICLE_LIST.PlymouthGTX, 0), (VEHICLE_LIST.AudiR8, 5000), (VEHICLE_LIST.BMWi8, 800) })
            {
                Handler.playerVehicleArray.Add(new CarInfo
                {
                    vehicleName = name,
                    price = price,
                    Heading = name + " title",
                    vehicleObject = Hidden(name + " drivable"),
                    vehicleDummyModel = new SceneObject(name + " display", scene),
                });
                Handler.VehicleProperties.Add(Hidden(name + " panel"));
            }
        });
        World.Frames(1);
    }

    public HeadlessWorld World { get; } = new();

    public ThirdPersonVehicleHandler Handler { get; private set; } = null!;

    public int LackCoinsShown => lack.Shown;

    public int Coins => World.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins);

    /// <summary>
    /// A purchase is stored under the enum name, and 1 alone counts as bought; a stored 0 or 2 does
    /// not.
    /// </summary>
    public bool Bought(VEHICLE_LIST name) => World.Runtime.Preferences.GetInt(name.ToString()) == 1;

    public bool SelectShown => Handler.selectCarButton!.ActiveSelf;

    public bool PriceShown => Handler.purchaseObject!.ActiveSelf;

    public bool DialogShown => Handler.purchaseDialog!.ActiveSelf;

    public string Title => Handler.Heading!.GetComponent<InterfaceText>()!.Text;

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the panels as they are at that moment.
    /// </summary>
    public IEnumerable<bool> PanelsShown => Handler.VehicleProperties.Select(p => p.ActiveSelf);

    public void Dispose() => World.Dispose();
}
