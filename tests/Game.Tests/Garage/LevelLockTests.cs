/*
 * Exercises two ways of unlocking inside a level, in small scenes built by hand. BuildLockedRoad
 * sets up a trigger lock, the barrier it removes and a TestLevel that records requests for the
 * lack-of-coins dialogue; the strip test builds entries with locks and a chooser instead. Both
 * kinds of lock take their price from the stored TotalCoins. Preferences are written before the
 * scene is built, because a lock reads its saved state when the level starts.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The locks that live inside a level: the in-level vehicle strip and the trigger locks.</summary>
[Collection("Engine")]
public sealed class LevelLockTests
{
    /// <summary>
    /// The lock costs BuildLockedRoad's default of 2000. One coin less is refused and nothing is
    /// taken, the exact price leaves 0, and 5000 leaves 3000.
    /// </summary>
    [Theory]
    // balance; unlocked afterwards; balance afterwards; lack-of-coins dialogue asked for
    [InlineData(1999, false, 1999, true)]
    [InlineData(2000, true, 0, false)]
    [InlineData(5000, true, 3000, false)]
    public void A_trigger_lock_opens_for_its_price_and_otherwise_asks_the_level_for_its_lack_of_coins_dialogue(int coins, bool opens, int left, bool asked)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, coins);
        var (trigger, barrier, level) = BuildLockedRoad(world);

        trigger.TryUnlock();
        // Lets the frame finish before the barrier is checked, so that a removal carried out at
        // the end of the frame has taken effect.
        world.Frames(1);

        Assert.Equal(!opens, trigger.isLocked());
        Assert.Equal(left, world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(opens, barrier.IsDestroyed);
        Assert.Equal(asked, level.Asked);
    }

    /// <summary>
    /// The value is compared with 1 rather than tested for non-zero, so a stored 2 keeps the road
    /// closed just as 0 does.
    /// </summary>
    [Theory]
    // stored value under the lock's name; open at the start of the level
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_exactly_1_under_its_name_opens_a_trigger_lock_when_the_level_starts(int stored, bool open)
    {
        using var world = new HeadlessWorld();
        // The lock's Name, set to Bridge in BuildLockedRoad, is itself the preference key, so two
        // locks sharing a name would share their state.
        world.Runtime.Preferences.SetInt("Bridge", stored);
        var (trigger, barrier, _) = BuildLockedRoad(world);

        Assert.Equal(!open, trigger.isLocked());
        Assert.Equal(open, barrier.IsDestroyed);
        Assert.Equal(open, world.LogLines.Contains("Unlocking 1"));
    }

    [Fact]
    public void Buying_in_the_level_restarts_it_with_the_vehicle_and_hides_its_price_while_choosing_an_owned_one_only_stores_it()
    {
        using var world = new HeadlessWorld();
        // An empty loading scene is registered so that the restart after the purchase has a scene
        // to switch to.
        world.Runtime.Scenes.Registry.Register(SceneNames.Loading, _ => { });
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, 700);
        // These are filled in by the scene callback and used after the first frame, hence the
        // nullable types.
        VehicleContentHandlerGP? strip = null;
        VehicleSelectionGP? chooser = null;
        var vehicles = new List<SceneObject>();
        world.Load("Level", scene =>
        {
            var level = scene.CreateObject("Level").AddComponent<TestLevel>();
            for (var i = 0; i < 3; i++)
            {
                vehicles.Add(scene.CreateObject("Car" + i));
            }

            level.Vehicles = vehicles;
            chooser = scene.CreateObject("Chooser").AddComponent<VehicleSelectionGP>();
            chooser.PurchaseDialogue = scene.CreateObject("Buy");
            chooser.NotEnoughCoinsDialogue = scene.CreateObject("Lack");
            chooser.PurchaseDialogue.SetActive(false);
            chooser.NotEnoughCoinsDialogue.SetActive(false);
            var content = scene.CreateObject("Strip");
            strip = content.AddComponent<VehicleContentHandlerGP>();
            strip.VS = chooser;
            for (var i = 0; i < 3; i++)
            {
                var entry = SceneObject.Create("Entry" + i, content.Transform);
                var price = SceneObject.Create("Price", entry.Transform).AddComponent<InterfaceText>();
                // Prices run 0, 600 and 1200. Entry 0 is free and so counts as owned, while entry
                // 1 can be bought with the 700 coins. The fields are set before the component is
                // attached, so it already has them when it starts.
                entry.AddComponent(new LockControllerGP { price = i * 600, prefix = "Car", id = i, priceText = price });
            }
        });
        world.Frames(1);

        // Choosing the free entry must store it and leave the level running.
        strip!.VehicleSelect(SceneObject.Find("Entry0")!);
        Assert.Equal(0, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
        Assert.Equal("Level", world.Active.Name);

        var second = SceneObject.Find("Entry1")!;
        strip.VehicleSelect(second);
        // An entry that is locked but affordable only opens the dialogue; the coins are taken when
        // YES is called.
        Assert.True(chooser!.PurchaseDialogue!.ActiveSelf);
        chooser.YES();
        world.Frames(1);

        // 700 less the 600 for entry 1.
        Assert.Equal(100, world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.Equal(1, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedCar));
        // The restart is indirect: the target level's name is stored, and the loading scene
        // becomes active first.
        Assert.Equal(SceneNames.GamePlay, world.Runtime.Preferences.GetString(PreferenceKeys.SceneToLoadName));
        Assert.Equal(SceneNames.Loading, world.Active.Name);
    }

    /// <summary>
    /// A price of -50 counts as 0, so the lock opens and the 100 coins stay, where plain
    /// subtraction would have raised them to 150. A balance of -5000 counts as 0, which cannot pay
    /// 2000, and the 0 is also what remains stored.
    /// </summary>
    [Theory]
    // price set on the lock; stored balance; open afterwards; balance afterwards; the log line that explains it
    [InlineData(-50, 100, true, 100, "Price -50 of Bridge is negative; treating it as free")]
    [InlineData(2000, -5000, false, 0, "Stored coin balance -5000 is negative; using 0")]
    public void A_damaged_price_or_balance_at_a_trigger_lock_gives_the_default_with_a_log_line(int price, int coins, bool open, int left, string line)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalCoins, coins);
        var (trigger, barrier, level) = BuildLockedRoad(world, price);

        trigger.TryUnlock();
        world.Frames(1);

        Assert.Equal(!open, trigger.isLocked());
        Assert.Equal(open, barrier.IsDestroyed);
        Assert.Equal(!open, level.Asked);
        Assert.Equal(left, world.Runtime.Preferences.GetInt(PreferenceKeys.TotalCoins));
        Assert.True(world.LogLines.ContainsFragment(line), line);
    }

    /// <summary>
    /// Returns after one frame, when the lock has started and read its saved state. Set the balance
    /// and the lock's stored value before calling this.
    /// </summary>
    private static (TriggerLock Lock, SceneObject Barrier, TestLevel Level) BuildLockedRoad(HeadlessWorld world, int price = 2000)
    {
        TriggerLock? trigger = null;
        SceneObject? barrier = null;
        TestLevel? level = null;
        world.Load("Road", scene =>
        {
            level = scene.CreateObject("Level").AddComponent<TestLevel>();
            barrier = scene.CreateObject("Barrier");
            trigger = scene.CreateObject("Lock").AddComponent<TriggerLock>();
            trigger.Name = "Bridge";
            trigger.price = price;
            trigger.RemoveWhenUnlocked = [barrier];
        });
        world.Frames(1);
        return (trigger!, barrier!, level!);
    }

    /// <summary>
    /// Plays the part of the level for both locks: it receives the dialogue request and supplies
    /// the vehicle list. Asked is never reset, so it tells whether a request was made but not how
    /// many.
    /// </summary>
    private sealed class TestLevel : Component, ILackCoinsDialog, ILevelVehicles
    {
        public bool Asked { get; private set; }

        public IReadOnlyList<SceneObject> Vehicles { get; set; } = [];

        public void showLackCoinsDialog() => Asked = true;
    }
}
