/*
 * Checks the level-selection screen by writing stored values into a headless world, building a
 * screen by hand and reading back its locks, stars, chosen layout and log lines. Each test writes
 * its preferences first and only then calls Screen, because the component reads them while Screen
 * loads the scene and runs a frame. Locks then takes the lock states from the buttons the
 * component has collected in LevelButtons. The layout index does not live in the world but in a
 * static settings instance, so Screen sets it on every call.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Handlers;
using Crashfield.Game.Frame.Settings;
using Crashfield.Game.Ui.Kit;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The level-selection screen's locks, stars and layouts, on a small screen built by hand.</summary>
[Collection("Engine")]
public sealed class LevelSelectionTests
{
    /// <summary>A screen with the given layouts (buttons per layout; -1 for a layout left unset) and a layout index.</summary>
    private static SelectionSceneButtons Screen(HeadlessWorld world, int layoutIndex, params int[] buttonsPerLayout)
    {
        // Written before the load so that the component finds it when it starts. An index that
        // fits no layout is allowed here, as the fallback test depends on it.
        ORVOGameplaySettings.Instance.ButtonsTypeInLevelSelectionIndex = layoutIndex;
        SelectionSceneButtons screen = null!;
        world.Load("Levels", scene =>
        {
            screen = scene.CreateObject("Screen").AddComponent<SelectionSceneButtons>();
            for (var l = 0; l < buttonsPerLayout.Length; l++)
            {
                if (buttonsPerLayout[l] < 0)
                {
                    // The null entry holds its place in the list, so later layouts keep their own
                    // index: { 3, -1 } gives a full layout 0 and an unset layout 1.
                    screen.LevelButtonStyleParents.Add(null);
                    continue;
                }

                var layout = scene.CreateObject("Layout" + l);
                for (var b = 0; b < buttonsPerLayout[l]; b++)
                {
                    var button = SceneObject.Create("Level" + b, layout.Transform);
                    button.AddComponent<InterfaceButton>();
                    var levelButton = button.AddComponent<LevelSelectionButton>();
                    levelButton.Lock = SceneObject.Create("Lock", button.Transform);
                    // Every button gets the full set of star images, so the number lit depends on
                    // the stored count and not on how many images there are.
                    for (var s = 0; s < SelectionSceneButtons.MaxStars; s++)
                    {
                        levelButton.Stars.Add(SceneObject.Create("Star" + s, button.Transform).AddComponent<InterfaceImage>());
                    }
                }

                screen.LevelButtonStyleParents.Add(layout);
            }
        });
        // The frame lets the component start and fill the properties that callers read straight
        // afterwards.
        world.Frames(1);
        return screen;
    }

    private static bool[] Locks(SelectionSceneButtons screen) =>
        [.. screen.LevelButtons.Select(b => b.GetComponent<LevelSelectionButton>()!.IsLocked)];

    /// <summary>
    /// Counts of 0 and -4 both act as one unlocked level, and 9 of 3 simply opens all three. The
    /// row with 8 buttons for 5 levels expects five locks, so the three surplus buttons must stay
    /// out of LevelButtons.
    /// </summary>
    public static TheoryData<int, int, int, bool[]> LockCases() => new()
    {
        // stored unlocked count, stored total levels, buttons in the layout → locks shown, in button order
        { 0, 4, 4, [false, true, true, true] },
        { 3, 5, 5, [false, false, false, true, true] },
        { 3, 5, 8, [false, false, false, true, true] },
        { 9, 3, 3, [false, false, false] },
        { -4, 3, 3, [false, true, true] },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void Levels_past_the_unlocked_count_are_locked(int unlocked, int total, int buttons, bool[] expectedLocks)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, unlocked);
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, total);

        var screen = Screen(world, 0, buttons);

        Assert.Equal(expectedLocks, Locks(screen));
        Assert.True(world.LogLines.Contains("Getting Total Levels " + total));
    }

    [Fact]
    public void A_fresh_store_is_promoted_to_one_unlocked_level_and_a_screen_without_layouts_touches_nothing()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, 10);
        // Both layouts are unset, so the screen marks itself NotUsed and must leave the unlocked
        // count unwritten.
        var bare = Screen(world, 0, -1, -1);
        Assert.True(bare.NotUsed);
        Assert.False(world.Runtime.Preferences.HasKey(PreferenceKeys.UnlockedLevelsCount));

        // The second screen shares the first one's preferences, where the unlocked count is still
        // missing, and it is this one that stores 1.
        Screen(world, 0, 10);
        Assert.Equal(1, world.Runtime.Preferences.GetInt(PreferenceKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void A_layout_with_fewer_buttons_than_levels_shows_the_buttons_it_has_and_says_so()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, 10);
        world.Runtime.Preferences.SetInt(PreferenceKeys.UnlockedLevelsCount, 2);

        var screen = Screen(world, 0, 4);

        // Running out of buttons at the fifth of ten levels must not raise an exception inside the
        // component, which would show up in this count and not in the test itself.
        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
        Assert.Equal([false, false, true, true], Locks(screen));
        Assert.True(world.LogLines.ContainsFragment("layout 0 has 4 buttons for 10 levels"));
    }

    [Theory]
    [InlineData(7, 1)] // past the end: the last layout
    [InlineData(-3, 0)] // below the start: the first
    [InlineData(1, 0)] // an unset layout: the nearest set one before it
    public void A_layout_index_that_names_no_layout_falls_back_to_one_that_exists(int index, int used)
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, 3);
        // Only index 1 needs an unset layout. For 7 and -3 both layouts are set, so the fallback
        // lands on the last (1) or the first (0).
        var layouts = index == 1 ? new[] { 3, -1 } : [3, 3];

        var screen = Screen(world, index, layouts);

        Assert.Equal(0, world.Runtime.Lifecycle.ExceptionCount);
        Assert.Equal(used, screen.SelectedLevelButtonStyle);
        Assert.True(screen.LevelButtonsParent!.ActiveSelf);
        Assert.Equal(3, screen.LevelButtons.Count);
        Assert.True(world.LogLines.ContainsFragment($"layout {index} does not exist"));
    }

    [Fact]
    public void Each_button_lights_its_stored_stars_and_a_damaged_star_count_lights_none()
    {
        using var world = new HeadlessWorld();
        var prefs = world.Runtime.Preferences;
        prefs.SetInt(PreferenceKeys.TotalLevels, 4);
        prefs.SetInt(PreferenceKeys.UnlockedLevelsCount, 4);
        prefs.SetInt(PreferenceKeys.Star(0), 3);
        prefs.SetInt(PreferenceKeys.Star(1), 1);
        // A count above the maximum is dropped to 0 and not cut down to three stars. Level 3 has
        // no stored count at all and also lights none.
        prefs.SetInt(PreferenceKeys.Star(2), 99);

        var screen = Screen(world, 0, 4);

        int Lit(int level) => screen.LevelButtons[level].GetComponent<LevelSelectionButton>()!.Stars.Count(s => s!.Color == Theme.Star);
        Assert.Equal([3, 1, 0, 0], Enumerable.Range(0, 4).Select(Lit));
        Assert.True(world.LogLines.ContainsFragment("Stored Star2 99 is not a star count"));
    }

    [Fact]
    public void A_damaged_level_count_reads_as_the_default_ten()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.TotalLevels, -7);

        // Twelve buttons are more than the default ten, so the ten found below come from the level
        // count and not from a shortage of buttons.
        var screen = Screen(world, 0, 12);

        Assert.Equal(SelectionSceneButtons.DefaultTotalLevels, screen.TotalLevels);
        Assert.Equal(10, screen.LevelButtons.Count);
        Assert.True(world.LogLines.ContainsFragment("Stored TotalLevels -7 is not a level count"));
    }
}
