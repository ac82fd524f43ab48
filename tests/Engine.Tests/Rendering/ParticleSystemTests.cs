/*
 * Checks particle emission, lifetime, budgets, force zones, simulation space and changes over life
 * by running a headless game with a fixed frame time. Scenes are set up inside Load, then frames
 * are advanced and the particles are inspected. The frame times are chosen so that expected values
 * can be worked out by hand. Tests of a single effect start from StillSystem, whose particles
 * neither move nor die by themselves, and add particles with Emit.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleSystemTests
{
    [Fact]
    public void A_playing_system_emits_at_its_rate_and_particles_die_at_the_end_of_their_life()
    {
        using var game = new TestGame(frameSeconds: 0.05);
        ParticleSystem smoke = null!;
        game.Load("Test", scene =>
        {
            smoke = scene.CreateObject("Smoke").AddComponent<ParticleSystem>();
            smoke.EmissionRate = 20;
            smoke.StartLifetime = 0.5f;
        });

        game.Seconds(0.5);
        // 20 per second for 0.5 s makes 10 particles; 9 is accepted because the first and last
        // frames may fall on either side of a birth or death.
        Assert.InRange(smoke.ParticleCount, 9, 10);

        smoke.Stop();
        // One frame longer than the 0.5 s lifetime, so even a particle born in the last frame
        // before Stop has died.
        game.Seconds(0.55);
        Assert.Equal(0, smoke.ParticleCount);
    }

    [Theory]
    [InlineData("falling snow, a steady stream", 250f, 8f, 2500, 9.0)]
    [InlineData("a fountain that never dies, up to its budget", 40f, float.PositiveInfinity, 300, 10.0)]
    public void A_system_filling_up_at_its_rate_makes_no_garbage_after_its_first_particle(string what, float rate, float lifetime, int max, double seconds)
    {
        using var game = new TestGame(frameSeconds: 0.02);
        ParticleSystem system = null!;
        game.Load("Test", scene =>
        {
            system = scene.CreateObject(what).AddComponent<ParticleSystem>();
            (system.EmissionRate, system.StartLifetime, system.MaxParticles) = (rate, lifetime, max);
        });
        // Runs up to 50 frames, one second of game time, until the first particle appears, so that
        // one-time allocations fall outside the measured stretch.
        for (var i = 0; i < 50 && system.ParticleCount == 0; i++)
        {
            game.Frames(1);
        }

        Assert.True(system.ParticleCount > 0);

        // The counter covers this thread only and never goes down when garbage is collected, so
        // the difference is the number of bytes allocated in between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Seconds(seconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against passing with an idle system. The snow should hold 250 * 8 = 2000
        // particles and the fountain reaches its cap of 300 before 40 * 10 = 400; half of that,
        // times the quality scale, is enough. The inner Min also turns an endless lifetime into
        // the run time.
        Assert.True(system.ParticleCount >= Math.Min(max, rate * Math.Min(lifetime, seconds)) * 0.5f * QualitySettings.Of(game.Runtime).Current.ParticleBudgetScale, $"only {system.ParticleCount} particles");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_burst_from_code_is_capped_by_the_particle_budget_and_the_quality_level_scales_only_the_rate()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        ParticleSystem sparks = null!;
        game.Load("Test", scene =>
        {
            sparks = scene.CreateObject("Sparks").AddComponent<ParticleSystem>();
            sparks.PlayOnStart = false;
            sparks.MaxParticles = 30;
            sparks.EmissionRate = 100;
            sparks.StartLifetime = float.PositiveInfinity;
        });
        // Set before the burst, so that reaching the full 30 shows that the quality level does not
        // limit Emit.
        QualitySettings.Of(game.Runtime).SetLevel(0);

        sparks.Emit(50);
        Assert.Equal(30, sparks.ParticleCount);

        sparks.Clear();
        sparks.Play();
        // At 100 per second with endless life, one second offers far more particles than the cap,
        // so the count ends at the cap itself.
        game.Seconds(1.0);
        // Steady emission stops at the scaled budget, rounded up, unlike the burst above, which
        // filled all 30 places.
        var budget = (int)MathF.Ceiling(30 * QualitySettings.Of(game.Runtime).Current.ParticleBudgetScale);
        Assert.Equal(budget, sparks.ParticleCount);
    }

    [Fact]
    public void Only_particles_inside_a_force_zone_gain_its_force_and_a_system_that_ignores_zones_gains_nothing()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        ParticleSystem inside = null!, outside = null!, deaf = null!;
        game.Load("Test", scene =>
        {
            var zone = scene.CreateObject("Wind").AddComponent<ParticleForceZone>();
            zone.Size = new Vector3(4, 4, 4);
            zone.Force = new Vector3(10, 0, 0);
            inside = StillSystem(scene, "Inside", Vector3.Zero, affected: true);
            outside = StillSystem(scene, "Outside", new Vector3(0, 0, 50), affected: true);
            // Stands in the same spot as the inside system, so only the flag can explain a
            // different result.
            deaf = StillSystem(scene, "Deaf", Vector3.Zero, affected: false);
        });
        foreach (var s in new[] { inside, outside, deaf })
        {
            s.Emit(1);
        }

        game.Frames(1);

        // A force of 10 over one frame of 0.1 s adds 1 to the velocity.
        Assert.Equal(1f, inside.Particles[0].Velocity.X, 4);
        Assert.Equal(Vector3.Zero, outside.Particles[0].Velocity);
        Assert.Equal(Vector3.Zero, deaf.Particles[0].Velocity);
    }

    [Fact]
    public void Particles_can_be_rewritten_in_place_and_world_space_particles_stay_behind_a_moving_system()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        ParticleSystem world = null!, local = null!;
        game.Load("Test", scene =>
        {
            world = StillSystem(scene, "World", Vector3.Zero, affected: false);
            world.SimulationSpace = ParticleSpace.World;
            local = StillSystem(scene, "Local", Vector3.Zero, affected: false);
        });
        world.Emit(1);
        local.Emit(1);

        // Particles gives access to the live storage, so this assignment changes the particle
        // itself and not a copy.
        world.Particles[0].Position = new Vector3(1, 2, 3);
        world.Transform.Position = new Vector3(100, 0, 0);
        local.Transform.Position = new Vector3(100, 0, 0);
        game.Frames(1);

        Assert.Equal(new Vector3(1, 2, 3), world.WorldPositionOf(world.Particles[0]));
        // The local particle sits at the system's own origin and is carried along to 100, while
        // the world one keeps the position written above.
        Assert.Equal(new Vector3(100, 0, 0), local.WorldPositionOf(local.Particles[0]));
    }

    [Fact]
    public void Gravity_pulls_down_and_colour_and_size_move_towards_their_end_values()
    {
        using var game = new TestGame(frameSeconds: 0.1);
        ParticleSystem dust = null!;
        game.Load("Test", scene =>
        {
            dust = StillSystem(scene, "Dust", Vector3.Zero, affected: false);
            dust.GravityModifier = 1;
            dust.StartLifetime = 2;
            dust.StartColor = Color.White;
            dust.EndColor = Color.Clear;
            dust.EndSizeScale = 3;
        });
        dust.Emit(1);

        // One second is half of the 2 s life: alpha is halfway from 1 to 0, the size scale is
        // halfway from 1 to 3, and gravity has acted for exactly one second.
        game.Seconds(1.0);

        var p = dust.Particles[0];
        Assert.Equal(-ParticleSystem.Gravity, p.Velocity.Y, 3);
        Assert.Equal(0.5f, dust.ColorOf(p).A, 3);
        Assert.Equal(2f, dust.SizeOf(p), 3);
    }

    /// <summary>
    /// With no start, no speed and an endless life, any later change in velocity comes from the
    /// effect under test.
    /// </summary>
    private static ParticleSystem StillSystem(Crashfield.Engine.Scenes.Scene scene, string name, Vector3 position, bool affected)
    {
        var s = scene.CreateObject(name).AddComponent<ParticleSystem>();
        s.Transform.Position = position;
        s.PlayOnStart = false;
        s.StartSpeed = 0;
        s.StartLifetime = float.PositiveInfinity;
        s.AffectedByForceZones = affected;
        return s;
    }
}
