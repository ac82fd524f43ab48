/*
 * Builds the two strips of toggles, one entry per garage vehicle and one per paint. Both take the
 * same path: Viewport makes the masked area and its content, the handler and toggle group go on
 * that content, Entry makes each toggle, AddLock adds price and padlock, and the Changed callback
 * passes the choice to the handler. The index k ties it all together, since it sets an entry's
 * position, price and lock id. Later scrolling is not done here; only the starting position is
 * set.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Ui.Kit;
using Crashfield.Game.Vehicles.Roster;

namespace Crashfield.Game.Scenes.Garage;

/// <summary>The vehicle and paint strips: a clipped viewport 800 wide whose content moves so the chosen entry sits in the middle.</summary>
internal static class GarageStrips
{
    /// <summary>
    /// Each slot is 200 wide and holds an entry of 184, which leaves 16 between neighbours. The
    /// scroll position comes from ContentHandler.ScrollX, so a change of slot or viewport width has
    /// to agree with that method.
    /// </summary>
    private const float SlotWidth = 200f;
    private const float EntryWidth = 184f;
    private const float EntryHeight = 150f;
    private const float ViewportWidth = 800f;

    /// <summary>
    /// Returns the handler because the scene builder passes it on to the vehicle tab and the keys.
    /// The menu also gets the strip's content object, which the paint strip does not give it.
    /// </summary>
    public static VehicleContentHandler BuildVehicleStrip(SceneObject panel, SelectionMenu menu, CarSpecs performance, GarageOffer offer)
    {
        var content = Viewport(panel, "VehicleStrip", VehicleRegistry.Garage.Count);
        var handler = content.AddComponent<VehicleContentHandler>();
        handler.sMenu = menu;
        var group = content.AddComponent<ToggleGroup>();
        for (var k = 0; k < VehicleRegistry.Garage.Count; k++)
        {
            var profile = VehicleRegistry.Garage[k];
            var entry = Entry(content, "Vehicle" + k.ToString(CultureInfo.InvariantCulture), k, group, profile.Title);
            var swatch = InterfaceKit.Image(entry.SceneObject, "Swatch", profile.DefaultPaint, cornerRadius: 6f);
            swatch.SceneObject.At(0.5f, 1f, 0, -16, 150, 44);
            // The number shown counts from 1, while the entry's name, lock id and price lookup
            // count from 0.
            InterfaceKit.Label(swatch.SceneObject, "Number", (k + 1).ToString(CultureInfo.InvariantCulture), 22, InterfaceAlignment.MiddleCenter, Theme.TextDark, bold: true).SceneObject.Fill();
            InterfaceKit.Label(entry.SceneObject, "Name", profile.Title.ToUpperInvariant(), 18, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -66, 176, 40);
            AddLock(entry.SceneObject, new LockController(), offer.VehiclePrice(k), offer.VehicleKeyPrefix, k);
            // Declared inside the loop, so each callback keeps its own entry.
            var chosen = entry.SceneObject;
            entry.Changed.Add(on =>
            {
                // In a toggle group, choosing one entry turns another off. Acting only on the
                // entry turned on makes one selection per change.
                if (on)
                {
                    // The selection has to come first: updateSpecs takes no argument and works
                    // from the stored selection.
                    handler.VehicleSelect(chosen);
                    performance.updateSpecs();
                }
            });
        }

        menu.SelectedObjContent = content;
        return handler;
    }

    /// <summary>
    /// Works like the vehicle strip, but the handler receives the paint's number and not the entry
    /// object, and entry 0 gets a look of its own.
    /// </summary>
    public static ColorContentHandler BuildColorStrip(SceneObject panel, SelectionMenu menu, GarageOffer offer)
    {
        var content = Viewport(panel, "ColorStrip", PaintPalette.Count);
        var handler = content.AddComponent<ColorContentHandler>();
        handler.sMenu = menu;
        var group = content.AddComponent<ToggleGroup>();
        for (var k = 0; k < PaintPalette.Count; k++)
        {
            var name = PaintPalette.NameOf(k).ToUpperInvariant();
            var entry = Entry(content, "Color" + k.ToString(CultureInfo.InvariantCulture), k, group, name);
            // Entry 0 stands for the factory paint. Each vehicle has its own default paint, so the
            // swatch is a neutral grey marked "F" and the palette is not asked for a colour.
            var swatch = InterfaceKit.Image(entry.SceneObject, "Swatch", k == 0 ? Color.FromHex("#8A939E") : PaintPalette.ColorAt(k, Color.White), cornerRadius: 22f);
            swatch.SceneObject.At(0.5f, 1f, 0, -14, 56, 56);
            if (k == 0)
            {
                InterfaceKit.Label(swatch.SceneObject, "Factory", "F", 26, InterfaceAlignment.MiddleCenter, Theme.TextDark, bold: true).SceneObject.Fill();
            }

            InterfaceKit.Label(entry.SceneObject, "Name", name, 18, InterfaceAlignment.MiddleCenter, Theme.Text, bold: true).SceneObject.At(0.5f, 1f, 0, -78, 176, 26);
            AddLock(entry.SceneObject, new LockController(), offer.PaintPrice(k), offer.PaintKeyPrefix, k);
            // The callback needs a copy because a for loop has a single variable for all its
            // rounds; capturing k itself would make every entry report PaintPalette.Count after
            // the loop.
            var number = k;
            entry.Changed.Add(on =>
            {
                if (on)
                {
                    handler.ColorSelect(number);
                }
            });
        }

        return handler;
    }

    /// <summary>A clipped strip area with "previous" and "next" buttons at its sides; returns the moving content.</summary>
    private static SceneObject Viewport(SceneObject panel, string name, int entries)
    {
        // Only the masked area and its content are made here; the arrow buttons beside it come
        // from BuildArrows in the scene builder. The extra 20 of height leaves 10 above and below
        // the entries.
        var viewport = InterfaceKit.Image(panel, name + "Viewport", new Color(0.05f, 0.07f, 0.1f, 0.55f), cornerRadius: Theme.CornerRadius);
        viewport.SceneObject.At(0.5f, 0f, 0, 0, ViewportWidth, EntryHeight + 20);
        viewport.SceneObject.AddComponent<InterfaceMask>();
        var content = InterfaceKit.Element(viewport.SceneObject, name);
        // The content hangs from the viewport's left edge. To centre slot 0 of 200 in a viewport
        // of 800, its left edge must start at 400 - 100 = 300, and ScrollX(0) supplies that
        // offset.
        content.Rect().Place(new(0f, 0.5f), new(0f, 0.5f), new(ContentHandler.ScrollX(0), 0), new(SlotWidth * entries, EntryHeight));
        return content;
    }

    private static InterfaceToggle Entry(SceneObject content, string name, int index, ToggleGroup group, string caption)
    {
        var entry = InterfaceKit.Element(content, name);
        // Centres the entry in its slot: entry 2 starts at 2 * 200 + 8 = 408 and ends at 592,
        // inside the slot from 400 to 600.
        entry.Rect().Place(new(0f, 0.5f), new(0f, 0.5f), new((SlotWidth * index) + ((SlotWidth - EntryWidth) / 2f), 0), new(EntryWidth, EntryHeight));
        var background = entry.AddComponent<InterfaceImage>();
        // The toggle's colours shade the image's own tint, so white lets the theme colours through
        // unchanged.
        background.Color = Color.White;
        background.CornerRadius = 10f;
        var toggle = entry.AddComponent<InterfaceToggle>();
        toggle.TargetGraphic = background;
        toggle.NormalColor = Theme.Secondary;
        toggle.HighlightedColor = Theme.SecondaryHover;
        toggle.PressedColor = Theme.SecondaryPressed;
        var mark = InterfaceKit.Image(entry, "Chosen", Theme.Accent, cornerRadius: 3f);
        mark.SceneObject.At(0.5f, 0f, 0, 4, EntryWidth - 24, 6);
        toggle.Checkmark = mark;
        toggle.Group = group;
        entry.AddComponent<EntryCaption>().Caption = caption;
        return toggle;
    }

    /// <summary>The price line (coin and number) and the padlock overlay of an entry.</summary>
    private static PurchaseLock AddLock(SceneObject entry, PurchaseLock template, int price, string prefix, int id)
    {
        var coin = InterfaceKit.Image(entry, "Coin", Color.FromHex("#F5C400"), cornerRadius: 8f);
        coin.SceneObject.At(0.5f, 0f, -44, 16, 16, 16);
        // Starts empty because the text is left to the lock, which receives both this label and
        // the price below.
        var priceText = InterfaceKit.Label(entry, "Price", "", 19, InterfaceAlignment.MiddleLeft, Theme.Accent, bold: true);
        priceText.SceneObject.At(0.5f, 0f, 14, 12, 96, 24);

        var padlock = InterfaceKit.Image(entry, "Lock", new Color(0.02f, 0.03f, 0.05f, 0.62f), cornerRadius: 10f);
        padlock.SceneObject.Fill();
        var shackle = InterfaceKit.Image(padlock.SceneObject, "Shackle", Theme.Text, cornerRadius: 8f);
        shackle.SceneObject.At(1f, 1f, -16, -6, 22, 24);
        InterfaceKit.Image(shackle.SceneObject, "Hole", new Color(0.1f, 0.12f, 0.15f, 1f), cornerRadius: 4f).SceneObject.At(0.5f, 0.5f, 0, -3, 10, 16);
        // Added after the shackle so that it covers the shackle's lower end. Both are centred on
        // the same line: 16 + 22 / 2 and 11 + 32 / 2 are each 27 from the right edge.
        InterfaceKit.Image(padlock.SceneObject, "Body", Theme.Text, cornerRadius: 4f).SceneObject.At(1f, 1f, -11, -20, 32, 24);

        // Set up before it is added: the lock works out its state as soon as it is enabled.
        template.price = price;
        template.priceText = priceText;
        template.lockImage = padlock.SceneObject;
        template.prefix = prefix;
        template.id = id;
        // The caller chooses the kind of lock by the instance it passes in; both strips pass a new
        // LockController for each entry.
        var entryLock = (PurchaseLock)entry.AddComponent(template);

        // The price line stays above the padlock's shade.
        coin.SceneObject.Transform.SetSiblingIndex(entry.Transform.ChildCount - 1);
        // Each call moves its object to the last place. Coin, price, lock becomes price, lock,
        // coin and then lock, coin, price, so both parts of the price line are drawn after the
        // shade.
        priceText.SceneObject.Transform.SetSiblingIndex(entry.Transform.ChildCount - 1);
        return entryLock;
    }
}
