/*
 * Measures the vehicles without a window and prints the figures to the console. Each public method
 * is a run of its own: it builds a fresh VehicleBenchWorld, drives or dents vehicles in it, and
 * writes its results through F. Set-up and warm-up are kept outside the timed and counted
 * stretches, so moving a line across a clock or a byte reading changes what the figure means.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Game.Vehicles.Roster;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Bench;

/// <summary>
/// The vehicle soak and step cost: 20 simulated minutes of random driving over ramps and into walls, every roster
/// vehicle in turn, headless and as fast as the machine goes, watching for exceptions, non-finite states and
/// vehicles below the ground; then the cost of a physics step with one and with ten vehicles driving, and the
/// managed bytes allocated per step.
/// </summary>
internal static class VehicleSoak
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Soak(float minutes)
    {
        Console.WriteLine();
        Console.WriteLine(F($"soak: {minutes:0} simulated minutes of random driving, every roster vehicle in turn (aim: no exception, no NaN, nobody below the ground)"));
        var world = new VehicleBenchWorld();
        var errors = new CapturingLogSink();
        Log.AddSink(errors);
        for (var i = 0; i < 6; i++)
        {
            // The slopes grow by 4 degrees per ramp, from 8 for the first to 28 for the sixth.
            var theta = (8f + (i * 4f)) * MathF.PI / 180f;
            var rotation = Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), i * 1.1f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -theta);
            // The index is used as an angle in radians, which spreads the ramps round a circle of
            // 90 m. The walls stand on a circle of 160 m, half a radian further on, so they fall
            // between the ramps.
            world.StaticBox("Ramp " + i, new Vector3(MathF.Cos(i) * 90f, 0.5f, MathF.Sin(i) * 90f), new Vector3(8f, 1f, 14f), rotation);
            world.StaticBox("Wall " + i, new Vector3(MathF.Cos(i + 0.5f) * 160f, 1.5f, MathF.Sin(i + 0.5f) * 160f), new Vector3(12f, 3f, 0.3f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), i));
        }

        // The fixed seed makes the drawn inputs repeat from run to run. An added, removed or
        // reordered draw changes all the driving after it.
        var random = new RandomSource(2024);
        var steps = (int)(minutes * 60f / VehicleBenchWorld.Step);
        // Used as a divisor below, so the run needs at least one step for each roster vehicle.
        // Twenty minutes give 60000 steps to share out.
        var perVehicle = steps / VehicleRegistry.All.Count;
        var lowest = float.MaxValue;
        var nonFinite = 0;
        var resets = 0;
        var maxKmh = 0f;
        VehicleController? car = null;
        var clock = Stopwatch.StartNew();
        for (var step = 0; step < steps; step++)
        {
            // The second test covers the steps left over by the division. With 100 steps and 30
            // vehicles each gets 3; at step 90 the index would be 30, so the last vehicle drives
            // on to the end.
            if (step % perVehicle == 0 && step / perVehicle < VehicleRegistry.All.Count)
            {
                if (car is not null)
                {
                    // Removed immediately, because the next vehicle is placed on the same starting
                    // spot within this same step.
                    SceneObject.DestroyNow(car.SceneObject);
                }

                car = world.Vehicle(VehicleRegistry.All[step / perVehicle], new Vector3(0f, 0.05f, 0f));
            }

            if (step % 100 == 0)
            {
                // New inputs every 100 steps, that is every 2 simulated seconds. The second value
                // is non-zero in about a quarter of the draws, the third is stretched from 0..1 to
                // -1..1, and the flag is set about one time in ten.
                car!.InputOverride = new DriverInputs(random.Value, random.Value < 0.25f ? random.Value : 0f, (random.Value * 2f) - 1f, random.Value < 0.1f);
            }

            world.Frame();
            var body = car!.Body!;
            var p = body.WorldCenterOfMass;
            var v = body.Velocity;
            // One test serves for six numbers: a NaN or an infinity in any of them makes the sum
            // non-finite too.
            if (!float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z))
            {
                nonFinite++;
            }

            // MathF.Min passes NaN on, so after one NaN height the reported lowest value stays
            // NaN.
            lowest = MathF.Min(lowest, p.Y);
            maxKmh = MathF.Max(maxKmh, car.SpeedKmh);
            // && binds before ||: a vehicle is put back when it is over 400 m out at any speed, or
            // when it is both tipped more than 120 degrees from upright and slower than 1 km/h.
            if (new Vector2(p.X, p.Z).Length() > 400f || car.Transform.Up.Y < -0.5f && car.SpeedKmh < 1f)
            {
                // Far out or lying on its roof: back to the middle, as a player would restart.
                car.Transform.SetPositionAndRotation(new Vector3(0f, 0.3f, 0f), Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), random.Value * MathF.Tau));
                // Both velocities are cleared, or the vehicle would carry its old motion and spin
                // into the new position.
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                resets++;
            }
        }

        var errorLines = errors.Entries.Count(e => e.Level == LogLevel.Error);
        Console.WriteLine(F($"  {steps} steps in {clock.Elapsed.TotalSeconds:0.0} s real ({minutes * 60f / clock.Elapsed.TotalSeconds:0}x real time); exceptions {world.Runtime.Lifecycle.ExceptionCount}, error lines {errorLines}, non-finite states {nonFinite}, lowest centre of mass {lowest:0.00} m, fastest {maxKmh:0} km/h, restarts {resets}"));
    }

    public static void StepCost()
    {
        Console.WriteLine();
        Console.WriteLine("step cost: mean time of a frame holding one physics step, driving in wide circles on flat ground, and managed bytes allocated per step (aim: 0)");
        foreach (var count in new[] { 1, 10 })
        {
            var world = new VehicleBenchWorld();
            var cars = new List<VehicleController>();
            for (var i = 0; i < count; i++)
            {
                var car = world.Vehicle(VehicleRegistry.All[i % VehicleRegistry.GarageCount], new Vector3(i * 60f, 0.05f, 0f));
                car.InputOverride = new DriverInputs(0.6f, 0f, 0.05f, false);

                // Slow enough to stay on the ground for the whole run, in lanes far enough apart never to meet.
                car.TopSpeedKmh = 60f;
                cars.Add(car);
            }

            // Three simulated seconds of warm-up get the cars moving and leave first-use work and
            // allocations out of the figures.
            world.Seconds(3f);
            const int steps = 2000;
            GC.Collect();
            // Counts only what this thread allocates; work done on other threads would not show up
            // in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < steps; i++)
            {
                world.Frame();
            }

            // Milliseconds for the whole run become microseconds per step: 100 ms over 2000 steps
            // is 50 µs.
            var micros = clock.Elapsed.TotalMilliseconds * 1000.0 / steps;
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
            Console.WriteLine(F($"  {count,2} vehicle(s): {micros,7:0.0} µs per step, {bytes,7:0.0} bytes allocated per step"));
        }
    }

    /// <summary>What copying and splitting the body meshes for denting costs, once per vehicle when it starts.</summary>
    public static void DentCopyCost()
    {
        Console.WriteLine();
        Console.WriteLine("body copy for denting, once per driven vehicle at its start");
        foreach (var entry in new[] { VEHICLE_LIST.AudiR8, VEHICLE_LIST.AmericanTruck, VEHICLE_LIST.LH_LTM1060_MobileCrane })
        {
            var world = new VehicleBenchWorld();
            var car = world.Vehicle(VehicleRegistry.ByEntry(entry)!, new Vector3(0f, 0.05f, 0f));
            var deformation = car.GetComponent<VehicleDeformation>()!;
            var built = 0;
            foreach (var renderer in car.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
            {
                built += renderer.Mesh?.VertexCount ?? 0;
            }

            var clock = Stopwatch.StartNew();
            // This first read of BodyMeshes is what the clock measures. Reading the property
            // earlier in the method would move any work it does on first use out of the timing.
            var copied = deformation.BodyMeshes.Sum(m => m.VertexCount);
            Console.WriteLine(F($"  {entry,-36} {built,6} vertices as built (wheels included), {copied,6} in the dentable copy, {clock.Elapsed.TotalMilliseconds,6:0.0} ms"));
        }
    }

    /// <summary>What one dent costs once the vehicle is set up: time and bytes, first dent and the ones after.</summary>
    public static void DentCost()
    {
        Console.WriteLine();
        Console.WriteLine("one dent (60 km/h at the nose, then along the flank), after the body copy is made (aim: 0 bytes)");
        foreach (var entry in new[] { VEHICLE_LIST.AudiR8, VEHICLE_LIST.AmericanTruck, VEHICLE_LIST.LH_LTM1060_MobileCrane })
        {
            var world = new VehicleBenchWorld();
            var car = world.Vehicle(VehicleRegistry.ByEntry(entry)!, new Vector3(0f, 0.05f, 0f));
            world.Frame();
            var deformation = car.GetComponent<VehicleDeformation>()!;
            // Reading BodyMeshes here, ahead of the clock, keeps the body copy out of the cost of
            // the first dent.
            var half = deformation.BodyMeshes.First().Bounds.Extents;
            const int dents = 40;
            // The contacts are all made beforehand, so that their arrays don't count among the
            // bytes allocated by a dent.
            var contacts = new Engine.Collisions.ContactPoint[dents][];
            for (var i = 0; i < dents; i++)
            {
                // Runs from tail to nose in 40 parts: i = 1 gives -0.95 of the half length, i = 20
                // the middle, i = 39 +0.95. Contact 0 ignores it and sits right at the nose.
                var along = -half.Z + (2f * half.Z * i / dents);
                contacts[i] = [new(car.Transform.TransformPoint(new Vector3(-half.X, half.Y, i == 0 ? half.Z : along)), Vector3.UnitX, 0f)];
            }

            // 16.7 m/s is about 60 km/h, directed along +X like the contact normals.
            var speed = new Vector3(16.7f, 0f, 0f);
            var clock = new Stopwatch();
            var firstBytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            deformation.Deform(speed, contacts[0]);
            var firstMs = clock.Elapsed.TotalMilliseconds;
            firstBytes = GC.GetAllocatedBytesForCurrentThread() - firstBytes;

            var laterBytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (var i = 1; i < dents; i++)
            {
                deformation.Deform(speed, contacts[i]);
            }

            var laterMs = clock.Elapsed.TotalMilliseconds / (dents - 1);
            // A whole-number division by 39, so a total of fewer than 39 bytes is printed as 0.
            laterBytes = (GC.GetAllocatedBytesForCurrentThread() - laterBytes) / (dents - 1);
            Console.WriteLine(F($"  {entry,-36} first {firstMs,6:0.00} ms {firstBytes,8} B   later {laterMs,6:0.00} ms {laterBytes,8} B per dent"));
        }
    }

    /// <summary>
    /// Takes a FormattableString so that the numbers are still unformatted on arrival and get the
    /// invariant culture, whatever the machine's settings.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(Inv);
}
