using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Gameplay.Ramp;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>A ramp level shows the speed and revs of the vehicle run at the ramp, as the stunt levels do.</summary>
[Collection("Engine")]
public sealed class RampDashboardTests
{
    [Fact]
    public void The_dashboard_reads_the_ramp_vehicles_speed_on_the_run_up()
    {
        using var game = OwnLevelSession.Play(LevelKind.Ramp, 0);
        game.Backend.ScriptedInput.Hold(Key.W);
        game.Seconds(3);

        var dashboard = SceneObject.FindFirstOfType<VehicleDashboard>();
        var car = GameControllerTwo.Instance!.currentVehicleObj!.GetComponent<VehicleController>()!;
        Assert.NotNull(dashboard);
        Assert.True(dashboard.IsShown);
        Assert.Same(car, dashboard.Controller);
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), dashboard.SpeedText!.Text);
    }
}
