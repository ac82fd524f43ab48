using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Catalogue;
using Crashfield.Game.Garage.Menus;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The real game, headless, with the stored state a test gives it, gone into the garage.</summary>
internal sealed class GarageVisit : IDisposable
{
    public GarageVisit(Action<Engine.Persistence.PreferencesStore>? prepare = null)
    {
        Game = new GameSession();

        // The framework's start-up complains about a machine without a settings server; watch the garage only.
        Game.Frames(30);
        prepare?.Invoke(Game.Runtime.Preferences);
        Game.LogLines.Clear();
        ORVOApplication.LoadLevel(SceneNames.CarSelection);
        if (!Game.RunUntilScene(SceneNames.CarSelection, 10))
        {
            throw new InvalidOperationException($"the garage never came; stuck in {Game.Scene}");
        }

        // Past the paint applied half a second after the vehicles start.
        Game.Seconds(0.7);
        Menu = SceneObject.FindFirstOfType<SelectionMenu>()!;
        Garage = Menu.mmGarage!;
        Vehicles = SceneObject.FindFirstOfType<VehicleContentHandler>()!;
        Colours = SceneObject.FindFirstOfType<ColorContentHandler>(includeHidden: true)!;
    }

    public GameSession Game { get; }

    public SelectionMenu Menu { get; }

    public MainMenuGarage Garage { get; }

    public VehicleContentHandler Vehicles { get; }

    public ColorContentHandler Colours { get; }

    public Engine.Persistence.PreferencesStore Prefs => Game.Runtime.Preferences;

    public int Coins => Prefs.GetInt(PreferenceKeys.TotalCoins);

    /// <summary>The garage vehicles that are showing.</summary>
    public IReadOnlyList<int> Shown() =>
        [.. Enumerable.Range(0, Garage.CarArr.Count).Where(i => Garage.CarArr[i].ActiveInHierarchy)];

    public SceneObject VehicleEntry(int k) => Vehicles.Transform.GetChild(k)!.SceneObject;

    public SceneObject ColourEntry(int k) => Colours.Transform.GetChild(k)!.SceneObject;

    public void Tap(Key key)
    {
        Game.Backend.ScriptedInput.Tap(key);
        Game.Frames(2);
    }

    public void Dispose() => Game.Dispose();
}
