/*
 * Drives roster vehicles through scripted tests in a headless physics world and prints the results
 * next to the configured or calculated figures. Each test builds a new VehicleBenchWorld per
 * vehicle or run, so no state carries over, then lets the car settle, sets its speed or inputs and
 * steps the world until a condition or time limit is met. Run picks the tests from the arguments
 * and ends with the soak and cost measurements. The results are for reading only: a poor figure
 * does not change the exit code.
 */
using System.Globalization;
using System.Numerics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Bench;

/// <summary>
/// The vehicle plausibility report, measured on the real controller and rigid-body world, headless: braking from
/// 100 km/h, 0–100 km/h and top speed of every roster vehicle against its configured figure, drift of parked
/// vehicles in 10 s, ramp jumps against the ballistic range v²·sin(2θ)/g of the take-off, and 200 km/h into a
/// 0.3 m wall; then a soak of random driving, the cost of a step and of a dent (<see cref="VehicleSoak"/>), and the time and bytes of a proving-ground frame (<see cref="ProvingFrameCost"/>). Prints figures;
/// `vehicles quick` skips the top-speed runs and shortens the soak, and `vehicles showcase [folder]` takes
/// the screenshots of <see cref="VehicleShowcase"/> instead; `vehicles dents` prints only the cost of a dent and of a proving-ground frame.
/// </summary>
public static class VehicleBench
{
    private const float Gravity = 9.81f;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The words showcase and dents count only as the first argument and replace the report, while
    /// quick may stand anywhere. Arguments after showcase are passed on to it.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "showcase")
        {
            return VehicleShowcase.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "dents")
        {
            VehicleSoak.DentCost();
            ProvingFrameCost.Run();
            return 0;
        }

        var quick = args.Contains("quick");
        Console.WriteLine("vehicles: plausibility report (0.02 s physics steps, headless)");
        Braking();
        Acceleration(quick);
        Parking();
        Jumps();
        Walls();
        VehicleSoak.Soak(quick ? 2f : 20f);
        VehicleSoak.StepCost();
        VehicleSoak.DentCopyCost();
        VehicleSoak.DentCost();
        ProvingFrameCost.Run();
        return 0;
    }

    /// <summary>
    /// Gives each vehicle 100 km/h directly, without an acceleration run, then holds full brake and
    /// measures how far the centre of mass travels.
    /// </summary>
    private static void Braking()
    {
        Console.WriteLine();
        Console.WriteLine("brake distance 100 -> 0 km/h, full brake on flat ground (aim for a typical sports car: 30 to 45 m)");
        foreach (var profile in VehicleRegistry.All)
        {
            var world = new VehicleBenchWorld();
            var car = world.Vehicle(profile, new Vector3(0f, 0.05f, 0f));
            // The car is placed 5 cm up and needs this time to drop onto its suspension before
            // anything is measured.
            world.Seconds(1.5f);
            car.SpeedKmh = 100f;
            world.Frame();
            var start = Flat(car.Body!.WorldCenterOfMass);
            car.InputOverride = new DriverInputs(0f, 1f, 0f, false);
            // Held at a standstill the brake pedal would select reverse: the stop is where the heading speed ends.
            var took = world.Until(() => car.ForwardSpeedMps <= 0.02f, 30f);
            var distance = Vector3.Distance(start, Flat(car.Body.WorldCenterOfMass));
            Console.WriteLine(F($"  {profile.Name,-36} {profile.Kind,-15} {distance,6:0.0} m in {took ?? float.NaN,4:0.0} s   (configured {profile.Handling.BrakeDecelerationMps2:0.0} m/s², grip {profile.Handling.GripCoefficient:0.00})"));
        }
    }

    /// <summary>
    /// Holds full throttle from rest and reads both sprint times and the top speed from a single
    /// run. A quick run stops as soon as 100 km/h is reached.
    /// </summary>
    private static void Acceleration(bool quick)
    {
        Console.WriteLine();
        Console.WriteLine("0-100 km/h and top speed, full throttle on flat ground (aim: sports cars 3-6 s, family cars 7-12 s, trucks longer; top speed within 5 %)");
        foreach (var profile in VehicleRegistry.All)
        {
            var world = new VehicleBenchWorld();
            var car = world.Vehicle(profile, new Vector3(0f, 0.05f, 0f));
            world.Seconds(1.5f);
            car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
            var previous = 0f;
            var start = world.Time;
            float? to100 = null;
            float? to50 = null;
            var best = 0f;
            var bestAt = world.Time;
            var limit = quick ? 40f : 240f;
            while (world.Time - start < limit)
            {
                world.Frame();
                KeepOnTheGround(car);
                var v = car.SpeedKmh;
                if (to50 is null && v >= 50f)
                {
                    // The speed is known only at step ends, so the crossing is placed inside the
                    // step by proportion. Going from 49.6 to 50.4 km/h in a 0.02 s step takes back
                    // half of it, 0.01 s. The lower bound on the divisor prevents a division by
                    // zero.
                    to50 = world.Time - start - (Step * (v - 50f) / MathF.Max(1e-3f, v - previous));
                }

                if (to100 is null && v >= 100f)
                {
                    to100 = world.Time - start - (Step * (v - 100f) / MathF.Max(1e-3f, v - previous));
                }

                // Only a gain above 0.05 km/h counts as a new best. Without that threshold, tiny
                // gains near top speed would keep restarting the 8 s wait that ends the run.
                if (v > best + 0.05f)
                {
                    best = v;
                    bestAt = world.Time;
                }

                previous = v;
                if ((quick && to100 is not null) || world.Time - bestAt > 8f)
                {
                    break;
                }
            }

            var top = profile.Handling.TopSpeedKmh;
            var topText = quick ? "" : F($"   top {best,5:0.0} km/h of {top,3:0} ({(best / top) - 1f,6:+0.0%;-0.0%})");
            // A vehicle configured below 100 km/h is marked as such, so that missing the mark does
            // not read as a failure.
            var accel = to100 is { } t ? F($"{t,5:0.00} s") : top < 100f ? "  (top below 100)" : "  never";
            var accel50 = to50 is { } t50 ? F($"{t50,5:0.00} s") : "  never";
            Console.WriteLine(F($"  {profile.Name,-36} {profile.Kind,-15} 0-50 {accel50}  0-100 {accel,-8}{topText}"));
        }
    }

    /// <summary>
    /// Leaves each vehicle without a driver, lets it settle for 2 s and then compares its position
    /// 10 s apart. This is the straight-line distance between the two, so swaying back and forth in
    /// between does not show.
    /// </summary>
    private static void Parking()
    {
        Console.WriteLine();
        Console.WriteLine("parked drift: nobody at the wheel, engine idling, flat ground, 10 s after settling (aim: under 1 cm)");
        var worst = 0f;
        var worstName = "";
        foreach (var profile in VehicleRegistry.All)
        {
            var world = new VehicleBenchWorld();
            var car = world.Vehicle(profile, new Vector3(0f, 0.05f, 0f));
            car.CanControl = false;
            world.Seconds(2f);
            var start = car.Transform.Position;
            world.Seconds(10f);
            var drift = Vector3.Distance(start, car.Transform.Position) * 100f;
            if (drift > worst)
            {
                worst = drift;
                worstName = profile.Name;
            }

            Console.WriteLine(F($"  {profile.Name,-36} {drift,7:0.000} cm{(car.Body!.IsSleeping ? "  (asleep)" : "")}"));
        }

        Console.WriteLine(F($"  worst: {worstName} {worst:0.000} cm"));
    }

    /// <summary>
    /// Drives one car over ramps of several angles and speeds and compares the flight with a
    /// parabola computed from the velocity measured at take-off. Using the measured velocity rather
    /// than the ramp's angle keeps speed lost on the climb out of the error.
    /// </summary>
    private static void Jumps()
    {
        Console.WriteLine();
        Console.WriteLine("ramp jumps: range of the centre of mass back to its take-off height against v²·sin(2θ)/g of the take-off velocity (aim: within 10 %)");
        var profile = VehicleRegistry.ByEntry(VEHICLE_LIST.AudiR8)!;
        foreach (var (angle, kmh) in new[] { (10f, 80f), (15f, 100f), (20f, 110f), (25f, 90f), (15f, 150f) })
        {
            var world = new VehicleBenchWorld();
            var theta = angle * MathF.PI / 180f;
            const float rampStart = 60f;
            const float rampLength = 14f;
            // This is the middle of the driving surface, not of the box. For 15 degrees and 14 m
            // it lies 1.81 m up at Z = 66.76, and the near edge meets the ground at Z = 60.
            var mid = new Vector3(0f, rampLength * MathF.Sin(theta) * 0.5f, rampStart + (rampLength * MathF.Cos(theta) * 0.5f));
            // A negative turn about X lifts the far, +Z end, so the ramp rises in the driving
            // direction.
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -theta);
            // The box is 1 m thick, so its centre is moved half a metre down along its own normal
            // to leave the top surface where it was calculated.
            world.StaticBox("Ramp", mid - (Vector3.Transform(new Vector3(0f, 1f, 0f), rotation) * 0.5f), new Vector3(8f, 1f, rampLength), rotation);
            var car = world.Vehicle(profile, new Vector3(0f, 0.05f, 0f));
            world.Seconds(1f);
            car.SpeedKmh = kmh;
            car.TopSpeedKmh = kmh;
            car.InputOverride = new DriverInputs(1f, 0f, 0f, false);

            // Take-off: the first step near the lip with no wheel on anything.
            var lipZ = rampStart + (rampLength * MathF.Cos(theta));
            // Both conditions are needed: wheels may lose contact on the way up, and that is not
            // the take-off unless the centre of mass is within 1.5 m of the lip or past it.
            var tookOff = world.Until(() => car.Body!.WorldCenterOfMass.Z > lipZ - 1.5f && !car.AnyWheelGrounded, 10f);
            if (tookOff is null)
            {
                Console.WriteLine(F($"  {angle,4:0}° at {kmh,3:0} km/h: never left the ramp"));
                continue;
            }

            car.InputOverride = new DriverInputs(0f, 0f, 0f, false);
            var p0 = car.Body!.WorldCenterOfMass;
            var v0 = car.Body.Velocity;
            var horizontal = MathF.Sqrt((v0.X * v0.X) + (v0.Z * v0.Z));
            var launch = MathF.Atan2(v0.Y, horizontal);
            // At 100 km/h (27.8 m/s) and 15 degrees this gives 771.6 × 0.5 / 9.81, about 39.3 m.
            // The formula holds for landing at take-off height, which is why the range below is
            // taken where the path comes back to p0.Y.
            var ballistic = v0.LengthSquared() * MathF.Sin(2f * launch) / Gravity;
            var last = p0;
            float? range = null;
            float? firstContact = null;
            for (var t = 0f; t < 8f && (range is null || firstContact is null); t += Step)
            {
                world.Frame();
                var p = car.Body.WorldCenterOfMass;
                // The first tenth of a second is skipped so that a small dip or wheel touch at the
                // lip does not count as the landing.
                if (range is null && p.Y < p0.Y && t > 0.1f)
                {
                    // Share of the step at which the path passes take-off height: from 0.05 m
                    // above to 0.15 m below, k is 0.25 and the crossing lies a quarter of the way
                    // along.
                    var k = (last.Y - p0.Y) / MathF.Max(1e-6f, last.Y - p.Y);
                    var crossing = Vector3.Lerp(last, p, k);
                    range = Vector2.Distance(new Vector2(crossing.X, crossing.Z), new Vector2(p0.X, p0.Z));
                }

                if (firstContact is null && car.AnyWheelGrounded && t > 0.1f)
                {
                    firstContact = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(p0.X, p0.Z));
                }

                last = p;
            }

            var error = range is { } r ? (r / ballistic) - 1f : float.NaN;
            Console.WriteLine(F($"  ramp {angle,4:0}° at {kmh,3:0} km/h: take-off {v0.Length() * 3.6f,5:0.0} km/h at {launch * 180f / MathF.PI,4:0.0}°, range {range ?? float.NaN,5:0.0} m vs ballistic {ballistic,5:0.0} m ({error,6:+0.0%;-0.0%}), first wheel down after {firstContact ?? float.NaN,5:0.0} m"));
        }
    }

    /// <summary>
    /// Looks for tunnelling, where a fast body steps past a thin wall. At 200 km/h a car covers
    /// about 1.1 m in a 0.02 s step, well over the wall's 0.3 m.
    /// </summary>
    private static void Walls()
    {
        Console.WriteLine();
        Console.WriteLine("200 km/h into a static wall 0.3 m thick, 20 runs per vehicle at different distances and offsets (aim: never through)");
        foreach (var entry in new[] { VEHICLE_LIST.AudiR8, VEHICLE_LIST.BugattiVeyron, VEHICLE_LIST.HotRod_DUMMY_TUNE_SHOWROOM, VEHICLE_LIST.AmericanTruck })
        {
            var profile = VehicleRegistry.ByEntry(entry)!;
            var through = 0;
            var dented = 0L;
            for (var run = 0; run < 20; run++)
            {
                var world = new VehicleBenchWorld();
                // Moving the wall by 17.3 cm per run changes where in a step the car meets it; the
                // 20 runs spread it from 30 m to about 33.3 m.
                var wallZ = 30f + (run * 0.173f);
                world.StaticBox("Wall", new Vector3(0f, 2f, wallZ), new Vector3(8f, 4f, 0.3f));
                // Start offsets repeat every five runs, from -0.6 to 0.6 m in steps of 0.3, so
                // hits are both central and off-centre.
                var car = world.Vehicle(profile, new Vector3((run % 5) * 0.3f - 0.6f, 0.05f, 0f));
                world.Seconds(1f);
                car.TopSpeedKmh = 260f;
                car.SpeedKmh = 200f;
                car.InputOverride = new DriverInputs(1f, 0f, 0f, false);
                var furthest = float.MinValue;
                for (var t = 0f; t < 2.5f; t += Step)
                {
                    world.Frame();
                    // Keeps the furthest point and not the final one, so a car that passes the
                    // wall and is then pushed back still counts as through.
                    furthest = MathF.Max(furthest, car.Body!.WorldCenterOfMass.Z);
                }

                if (furthest > wallZ)
                {
                    through++;
                }

                // A car without a deformation component adds zero. The average printed below uses
                // whole-number division, so fractions are dropped.
                dented += car.GetComponent<VehicleDeformation>()?.TotalMovedVertices ?? 0;
            }

            Console.WriteLine(F($"  {profile.Name,-36} through the wall in {through} of 20 runs; {dented / 20} vertices dented per crash on average"));
        }
    }

    /// <summary>
    /// Seconds added per Frame call. The loops and interpolations above rely on it matching the
    /// world's own step, so it is taken from there.
    /// </summary>
    private const float Step = VehicleBenchWorld.Step;

    /// <summary>A long run would leave the ground: past a kilometre the car is moved back two, its motion kept.</summary>
    private static void KeepOnTheGround(VehicleController car)
    {
        var p = car.Transform.Position;
        if (p.Z > 1000f)
        {
            // Only speeds and times are read in the run that uses this, so the jump in position
            // does not affect its figures.
            car.Transform.Position = p - new Vector3(0f, 0f, 2000f);
        }
    }

    /// <summary>
    /// Drops the height so that suspension dive or settling does not add to a distance along the
    /// ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied; a
    /// plain string would already have been formatted with the machine's own decimal sign.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(Inv);
}
