/*
 * Exercises GroundRecovery on a walker, on a vehicle entered from foot and on the ramp's vehicle.
 * Subject turns the chosen case into the body to watch and its recovery component, and enters the
 * car first where that is needed. The tests then drop or overturn the body, step the session, and
 * judge the result by ResetCount and the body's final position or rotation.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Input;
using Crashfield.Game.Vehicles.Entering;
using Crashfield.Vehicles.Recovery;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>
/// The vehicle package's recovery holds in the walking and ramp levels too: whatever falls off the edge of the
/// level's ground is put back where it last stood, and R puts an overturned vehicle back on its wheels.
/// </summary>
[Collection("Engine")]
public sealed class WalkingAndRampRecoveryTests
{
    public enum Who
    {
        Walker,
        VehicleDrivenFromFoot,
        RampVehicle,
    }

    public static TheoryData<Who> Everyone => [Who.Walker, Who.VehicleDrivenFromFoot, Who.RampVehicle];

    [Theory]
    [MemberData(nameof(Everyone))]
    public void Falling_off_the_edge_of_the_ground_puts_it_back_where_it_last_stood(Who who)
    {
        using var game = OwnLevelSession.Play(who == Who.RampVehicle ? LevelKind.Ramp : LevelKind.Walking, 1);
        var (body, recovery) = Subject(game, who);
        Vector3 stood;
        if (who == Who.Walker)
        {
            // A few steps from the far edge of the ground, then on over it.
            SceneObject.FindFirstOfType<WalkingCharacter>()!.MoveTo(new Vector3(0f, 0f, 297f), Quaternion.Identity);
            // The walker stands at z = 297 for a moment before walking on, so there is ground
            // under it to be remembered.
            game.Seconds(0.5);
            game.Backend.ScriptedInput.Hold(Key.W);
            game.Seconds(2);
            game.Backend.ScriptedInput.Release(Key.W);
            // The last footing lies somewhere between z = 297 and the edge, so the edge is the
            // reference and the 3 unit tolerance below covers the approach.
            stood = new Vector3(0f, 0f, 300f);
        }
        else
        {
            game.Seconds(1);
            // Read after a second on the ground and before the body is moved away, since the
            // recovery may update it later.
            stood = recovery.SafePosition;
            body.Position = new Vector3(1800f, 2f, 0f);
        }

        // Long enough for the fall, the reset and coming to rest again.
        game.Seconds(8);

        Assert.True(recovery.ResetCount >= 1, $"the {who} was never put back; it is at {body.Position}");
        Assert.True(Vector3.Distance(stood, body.Position) < 3f, $"the {who} is at {body.Position}, not back at {stood}");
    }

    [Theory]
    [InlineData(Who.VehicleDrivenFromFoot)]
    [InlineData(Who.RampVehicle)]
    public void R_puts_an_overturned_vehicle_back_on_its_wheels(Who who)
    {
        using var game = OwnLevelSession.Play(who == Who.RampVehicle ? LevelKind.Ramp : LevelKind.Walking, 1);
        var (body, recovery) = Subject(game, who);
        game.Seconds(1);
        // Half a turn about the Z axis points the body's up direction straight down, from (0, 1,
        // 0) to (0, -1, 0).
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        game.Seconds(1);

        game.Backend.ScriptedInput.Tap(Key.R);
        game.Seconds(3);

        // Exactly one reset: a further automatic one, before or after the key, would make it two.
        Assert.Equal(1, recovery.ResetCount);
        // The Y part of the turned up vector is the cosine of the tilt, so 0.9 allows about 25
        // degrees from upright.
        Assert.True(Vector3.Transform(new Vector3(0f, 1f, 0f), body.Rotation).Y > 0.9f, $"the {who} is not upright: {body.Rotation}");
    }

    /// <summary>
    /// Call this before disturbing the level: for the vehicle driven from foot it changes the game
    /// by entering the car and running two frames.
    /// </summary>
    private static (Transform Body, GroundRecovery Recovery) Subject(TestSupport.GameSession game, Who who)
    {
        if (who == Who.VehicleDrivenFromFoot)
        {
            var car = SceneObject.FindFirstOfType<EnterExitCar>(includeHidden: true)!;
            car.Act(null);
            game.Frames(2);
            // The body and the recovery both come from the car's controller, not from the object
            // that handles entering.
            return (car.carController!.Transform, car.carController.GetComponent<GroundRecovery>()!);
        }

        var body = OwnLevelSession.Player(who == Who.Walker ? LevelKind.Walking : LevelKind.Ramp);
        return (body, body.SceneObject.GetComponent<GroundRecovery>()!);
    }
}
