/*
 * Checks that the paint stored for the selected vehicle is on the car after the level loads. The
 * vehicle and its colour are stored first, the level is loaded and given two frames, and the
 * colour is then read from the material on the car's first child.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Paint;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The vehicle a level is driven with wears the paint chosen for it in the garage.</summary>
[Collection("Engine")]
public sealed class LevelPaintTests
{
    /// <summary>
    /// Colour 0 stands for the factory paint, and 99, which the palette does not know, must end the
    /// same way instead of failing the load.
    /// </summary>
    [Theory]
    // vehicle; stored colour; colour the level's car wears (-1: its factory paint)
    [InlineData(2, 5, 5)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 0, -1)]
    [InlineData(2, 99, -1)]
    public void The_level_car_wears_its_stored_paint_and_an_unknown_one_keeps_the_factory_colour(int vehicle, int stored, int worn)
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        game.Runtime.Preferences.SetInt(PreferenceKeys.SelectedCar, vehicle);
        game.Runtime.Preferences.SetInt(PreferenceKeys.CarColor(vehicle), stored);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
        game.Frames(2);

        var car = SceneObject.FindFirstOfType<VehicleController>()!.SceneObject;
        var paint = car.Transform.GetChild(0)!.SceneObject.GetComponent<MeshRenderer>()!.GetSharedMaterial(0)!.Color;
        // White is only the fallback ColorAt is given for an index it does not know.
        Assert.Equal(worn < 0 ? VehicleRegistry.Gameplay[vehicle].DefaultPaint : PaintPalette.ColorAt(worn, Color.White), paint);
    }
}
