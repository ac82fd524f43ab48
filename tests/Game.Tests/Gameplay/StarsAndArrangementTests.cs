/*
 * Checks two small scene components in a bare GameplayWorld, without loading a real level. The
 * star test stores star counts, builds groups of three images and lets one frame run so that
 * StarManager colours them. The arrangement test registers a scene builder and reloads it
 * repeatedly, looking at which object EnvChanger has left active after each load.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay.Zones;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The menu's star display and the level's random arrangement.</summary>
[Collection("Engine")]
public sealed class StarsAndArrangementTests
{
    /// <summary>
    /// A stored TotalLevels of 3 leaves the last four of seven groups uncoloured although each has
    /// a star stored; without the key all groups are coloured. Counts outside the three images are
    /// clamped, so 9 colours 3 and -4 colours none.
    /// </summary>
    public static TheoryData<int, int?, int[], int[]> StarCases => new()
    {
        // groups in the scene, "TotalLevels" stored, "Star" + level stored, stars coloured per group
        { 5, null, [0, 1, 3, 0, 2], [0, 1, 3, 0, 2] },
        { 2, null, [2, 3], [2, 3] },
        { 7, 3, [1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 0, 0, 0, 0] },
        { 3, null, [9, -4, 3], [3, 0, 3] },
    };

    [Theory]
    [MemberData(nameof(StarCases))]
    public void Each_existing_levels_group_colours_as_many_stars_as_stored_within_its_images(int groups, int? totalLevels, int[] stored, int[] coloured)
    {
        var world = new GameplayWorld();
        if (totalLevels is { } t)
        {
            world.Prefs.SetInt(PreferenceKeys.TotalLevels, t);
        }

        var manager = world.Create("Stars").AddComponent<StarManager>();
        for (var level = 0; level < groups; level++)
        {
            world.Prefs.SetInt(PreferenceKeys.Star(level), stored[level]);
            var group = world.Create($"Level {level} Stars");
            for (var s = 0; s < 3; s++)
            {
                world.Create($"Star {s}").Transform.SetParent(group.Transform);
                // Relies on SetParent having appended the new star, so that child s is the one
                // just created.
                group.Transform.Children[s].SceneObject.AddComponent<InterfaceImage>();
            }

            manager.LevelStars.Add(group);
        }

        world.Frames(1);

        var counted = manager.LevelStars.Select(g => g.Transform.Children.Count(c => c.SceneObject.GetComponent<InterfaceImage>()!.Color == StarManager.EarnedColor));
        Assert.Equal(coloured, counted);
        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void Each_play_of_the_level_shows_one_of_the_three_arrangements_and_all_three_come_up()
    {
        var world = new GameplayWorld();
        SceneObject[] arrangements = [];
        // The builder runs again on each Reload and replaces the captured array, so the loop below
        // inspects the objects of the current play and not those of an earlier one.
        world.OnLoad(_ =>
        {
            arrangements = [Hidden(world, "Dollar 1"), Hidden(world, "Dollar 2"), Hidden(world, "Dollar 3")];
            var changer = world.Create("Env").AddComponent<EnvChanger>();
            (changer.Dollar1, changer.Dollar2, changer.Dollar3) = (arrangements[0], arrangements[1], arrangements[2]);
        });

        var seen = new HashSet<int>();
        for (var play = 0; play < 30; play++)
        {
            world.Reload();
            world.Frames(1);
            var shown = Enumerable.Range(0, 3).Where(i => arrangements[i].ActiveSelf).ToArray();
            // Single fails on none as well as on two or more shown, and returns the index that was
            // shown.
            seen.Add(Assert.Single(shown));
        }

        Assert.Equal(3, seen.Count);
        Assert.Equal(30, world.Count(" changing the Env on replaying. "));
    }

    /// <summary>
    /// Starts inactive, so an arrangement found active must have been switched on by the changer.
    /// </summary>
    private static SceneObject Hidden(GameplayWorld world, string name)
    {
        var o = world.Create(name);
        o.SetActive(false);
        return o;
    }
}
