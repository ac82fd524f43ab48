/*
 * Exercises the damage score from single amounts up to a real collision. Manager wires a
 * DamageManager to a bar and a label, and the tests then feed it directly, through breaking panes,
 * or through a vehicle's deformation. The score is static, so it is shared by whatever runs in the
 * process; the "Engine" collection keeps these tests from running beside others that use it. The
 * tests with a vehicle check that one hit is counted once, both across scene reloads and across
 * several body colliders.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Gameplay;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The damage score: its sum and cap, the bar and text, breaking glass, and the vehicle's dents.</summary>
[Collection("Engine")]
public sealed class DamageScoreTests
{
    /// <summary>
    /// Each row gives the total, the amounts, the score and the text. 21 hits of 5 make 105 and
    /// stop at 100. 69.9 is shown as 69%, cut and not rounded. With a total of 200 the running
    /// percentage goes back into the sum: 50 / 200 gives 25, then (25 + 50) / 200 gives 37.5, not
    /// 50. NaN adds nothing, so the 3 after it still counts.
    /// </summary>
    public static TheoryData<int, float[], float, string> Amounts => new()
    {
        { 100, [5f, 5f, 5f], 15f, "15%" },
        { 100, Enumerable.Repeat(5f, 21).ToArray(), 100f, "100%" },
        { 100, [69.9f], 69.9f, "69%" },
        { 200, [50f, 50f], 37.5f, "37%" },
        { 100, [float.NaN, 3f], 3f, "3%" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_score_is_a_percentage_of_the_total_capped_at_100_and_shown_in_whole_percent(int total, float[] amounts, float score, string text)
    {
        var world = new GameplayWorld();
        var (manager, bar, label) = Manager(world);
        manager.totalHealthValue = total;

        foreach (var amount in amounts)
        {
            manager.increaseDamageScore(amount);
        }

        Assert.Equal(score, DamageManager.damageScore, 3);
        Assert.Equal(text, label.Text);
        // The bar shrinks along X only: a score of 37.5 gives a scale of 0.375, while Y stays at
        // 1.
        Assert.Equal(score / 100f, bar.Transform.LocalScale.X, 3);
        Assert.Equal(1f, bar.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_pane_breaks_once_and_one_without_a_broken_material_disappears()
    {
        var world = new GameplayWorld();
        Manager(world);
        var plain = Pane(world, "Plain", broken: null);
        var cracked = new Material("Cracked");
        var withMaterial = Pane(world, "Cracked", cracked);
        world.Frames(1);

        plain.Shatter();
        plain.Shatter();
        withMaterial.Shatter();

        // Three calls to Shatter give 10 points and two log lines: 5 for each pane, and nothing
        // for the second call on the plain one.
        Assert.Equal(10f, DamageManager.damageScore);
        Assert.False(plain.rend!.Enabled);
        Assert.True(withMaterial.rend!.Enabled);
        Assert.Same(cracked, withMaterial.rend.SharedMaterial);
        Assert.Equal(2, world.Count("Increasing Shatter Score Here"));
    }

    [Fact]
    public void A_dent_counts_once_in_the_loaded_level_even_after_retries()
    {
        var world = new GameplayWorld();
        // Manager and vehicle are made inside the builder so that each reload replaces them. A
        // listener left over from an earlier load would then add the same dent again.
        world.OnLoad(_ =>
        {
            Manager(world);
            world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        });
        world.Reload();
        world.Reload();
        world.Reload();
        world.Frames(1);
        // Clears whatever the loads and the first frame may have added, so the score can be
        // compared with this one dent.
        DamageManager.damageScore = 0f;

        var car = SceneObject.FindFirstOfType<VehicleDeformation>()!;
        // The contact is given in the car's own space, 2.3 ahead and 0.6 up, and turned into world
        // space because Deform is handed world contacts.
        var nose = car.Transform.TransformPoint(new Vector3(0f, 0.6f, 2.3f));
        car.Deform(new Vector3(0f, 0f, -30f), [new ContactPoint(nose, -Vector3.UnitZ, 0f)]);

        Assert.True(car.LastReportedDamage > 0f);
        Assert.Equal(car.LastReportedDamage, DamageManager.damageScore, 5);
    }

    [Fact]
    public void A_wall_that_meets_both_body_boxes_at_once_dents_and_reports_once_per_hit()
    {
        // Slid sideways into a wall, the door side meets the upper and the lower body box in the same step.
        var world = new GameplayWorld();
        world.Ground();
        // The wall's near face is at x = 2.6 - 0.25 = 2.35, and it reaches from y = 0 to 3, high
        // enough to meet both body boxes.
        world.Box("Wall", new Vector3(2.6f, 1.5f, 0f), new Vector3(0.5f, 3f, 12f));
        var manager = Manager(world).Manager;
        var car = world.PlayerVehicle(new Vector3(0f, 0.5f, 0f));
        var deformation = car.GetComponent<VehicleDeformation>()!;
        // Keyed by physics time, so two reports within one step land on the same key and show up
        // as a 2.
        var reportsBySteps = new Dictionary<double, int>();
        VehicleDamageHook.DamageReported += (_, _) =>
        {
            var at = world.Runtime.Time.PhysicsTime;
            reportsBySteps[at] = reportsBySteps.GetValueOrDefault(at) + 1;
        };
        world.Seconds(0.5);

        car.Body!.Velocity = new Vector3(14f, 0f, 0f);
        world.Seconds(1.0);

        // Assert.All passes on an empty collection, so this check is what proves that the wall was
        // hit.
        Assert.NotEmpty(reportsBySteps);
        Assert.All(reportsBySteps.Values, n => Assert.Equal(1, n));
        Assert.True(DamageManager.damageScore > 0f);
        Assert.Same(manager, DamageManager.Instance);
        Assert.True(deformation.TotalMovedVertices > 0);
    }

    /// <summary>
    /// Works inside an OnLoad builder as well as after a load, since world.Create puts objects into
    /// the scene being built, or else the active one.
    /// </summary>
    internal static (DamageManager Manager, SceneObject Bar, InterfaceText Label) Manager(GameplayWorld world)
    {
        var holder = world.Create("Damage", DamageManager.ObjectTag);
        var manager = holder.AddComponent<DamageManager>();
        manager.innerHealthImage = world.Create("Bar Inner");
        manager.healthPercentage = world.Create("Damage Text").AddComponent<InterfaceText>();
        return (manager, manager.innerHealthImage, manager.healthPercentage);
    }

    private static MirrorBreak Pane(GameplayWorld world, string name, Material? broken)
    {
        var pane = world.Create(name);
        pane.AddComponent<MeshRenderer>().SharedMaterial = new Material("Glass");
        var mirror = pane.AddComponent<MirrorBreak>();
        mirror.brokenMaterial = broken;
        return mirror;
    }
}
