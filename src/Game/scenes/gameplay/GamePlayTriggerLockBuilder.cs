/*
 * Build makes the shared panel first, then turns each place into walls, ramps, a see-through zone
 * and barriers parented to that place's level. The TriggerLock component sits on the zone and
 * receives the panel's parts, so every lock built here holds references to the same labels and
 * button. Whatever one lock writes there replaces what another wrote, and nothing in the panel
 * belongs to a single lock.
 */
using System.Globalization;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Puts the trigger locks into their levels (under each level's own object, so they show only with it) and builds the
/// one lock panel they share: the lock's name, and while it is locked its price and the unlock button.
/// </summary>
internal static class GamePlayTriggerLockBuilder
{
    public const string PanelName = "TriggerLockPanel";

    /// <summary>
    /// Returns the locks in the order of their places, but skipped places leave no gap, so an index
    /// into the result need not match an index into places. With no places the panel is still built
    /// and the list is empty.
    /// </summary>
    public static IReadOnlyList<TriggerLock> Build(Scene scene, IReadOnlyList<LevelInfo> levels, IReadOnlyList<TriggerLockPlace> places)
    {
        var panel = Panel(scene);
        var built = new List<TriggerLock>();
        foreach (var place in places)
        {
            // Levels count from zero: with three levels, 0 to 2 pass, while -1 and 3 are logged
            // and skipped. The range tests must come before the indexer, which would throw; a
            // level without a levelDetail is skipped too, having no object to hold the pieces.
            if (place.Level < 0 || place.Level >= levels.Count || levels[place.Level].levelDetail is not { } level)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"GamePlay: trigger lock {place.Name} is for level {place.Level}, which this scene does not have"));
                continue;
            }

            built.Add(Place(scene, place, level.Transform, panel));
        }

        return built;
    }

    private static TriggerLock Place(Scene scene, TriggerLockPlace place, Transform level, LockPanel panel)
    {
        foreach (var wall in place.Walls)
        {
            Box(scene, wall, level).AddComponent<BoxCollider>();
        }

        foreach (var ramp in place.Ramps)
        {
            GamePlayCourseBuilder.Ramp(scene, ramp, level);
        }

        var zone = Box(scene, place.Zone, level);
        zone.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        // Only the zone's collider is marked IsZone; walls and barriers keep the collider's
        // default.
        zone.AddComponent<BoxCollider>().IsZone = true;
        var entryLock = zone.AddComponent<TriggerLock>();
        entryLock.Name = place.Name;
        entryLock.price = place.PriceCoins;
        (entryLock.UIParent, entryLock.LockedUI, entryLock.NameDisplay, entryLock.PriceDisplay, entryLock.UnlockButton) = (panel.Root, panel.Locked, panel.Name, panel.Price, panel.Unlock);
        // Barriers alone are handed to the lock through RemoveWhenUnlocked. A piece that must
        // outlast the unlocking belongs in Walls or Ramps, which the lock is never given.
        foreach (var barrier in place.Barriers)
        {
            var gate = Box(scene, barrier, level);
            gate.AddComponent<BoxCollider>();
            entryLock.RemoveWhenUnlocked.Add(gate);
        }

        return entryLock;
    }

    /// <summary>
    /// A piece turns only about the vertical axis, so it cannot be tilted from its data.
    /// </summary>
    private static SceneObject Box(Scene scene, LevelPiece piece, Transform level) =>
        Props.Box(scene, piece.Name, piece.CentreM, piece.SizeM, piece.Colour, level, new System.Numerics.Vector3(0f, piece.YawDegrees, 0f));

    // Under the clock and the damage bar, clear of the pedals and the dials.
    private static LockPanel Panel(Scene scene)
    {
        var canvas = InterfaceKit.Canvas(scene, "TriggerLockCanvas", sortOrder: 7);
        var root = InterfaceKit.Panel(canvas, PanelName).SceneObject.At(0.5f, 1f, 0, -150, 420, 150);
        var name = InterfaceKit.Label(root, "LockName", "", 28, InterfaceAlignment.MiddleCenter, Theme.Accent, bold: true);
        name.SceneObject.At(0.5f, 1f, 0, -12, 380, 40);
        // Price, caption and button hang under this element, so switching it off hides all three
        // while the name, a child of the root, stays.
        var locked = InterfaceKit.Element(root, "LockedUI").At(0.5f, 0f, 0, 12, 400, 80);
        var price = InterfaceKit.Label(locked, "LockPrice", "", 24, InterfaceAlignment.MiddleRight, Theme.Text, bold: true);
        price.SceneObject.At(0.5f, 0.5f, -100, 0, 160, 40);
        InterfaceKit.Label(locked, "LockCoinsCaption", "COINS", 16, InterfaceAlignment.MiddleLeft, Theme.TextMuted, bold: true).SceneObject.At(0.5f, 0.5f, 20, 0, 70, 30);
        var unlock = InterfaceKit.Button(locked, "UnlockButton", "UNLOCK", fontSize: 22f);
        unlock.SceneObject.At(0.5f, 0.5f, 110, 0, 160, 54);
        // Hidden at the start because the name and price are still empty.
        root.SetActive(false);
        return new LockPanel(root, locked, name, price, unlock);
    }

    private sealed record LockPanel(SceneObject Root, SceneObject Locked, InterfaceText Name, InterfaceText Price, InterfaceButton Unlock);
}
