/*
 * Guards the reset of static state with one search and one checker: StaticStateFinder lists the
 * places where state lives, and ResetChecker changes each and reports those that don't return to
 * their start. A search that finds too little, or a checker that reports nothing, would let the
 * main test pass for the wrong reason. The other two tests therefore confirm that known fields are
 * found and that a field without a reset is reported.
 */
using System.Reflection;
using Crashfield.Engine.Core;
using Crashfield.Game.Tests.TestSupport.ClassLevel;

namespace Crashfield.Game.Tests.Robustness;

/// <summary>
/// Every piece of class-level state in the engine and the game, found by reflection, is changed and must be
/// back at its start after <see cref="EngineRuntime.ResetAll"/>: a field the reset misses fails with its name.
/// </summary>
[Collection("Engine")]
public sealed class ClassLevelStateResetTests
{
    /// <summary>State that the reset keeps on purpose, each with the reason.</summary>
    private static readonly Dictionary<string, string> KeptOnPurpose = new()
    {
        ["Crashfield.Engine.Core.ClassLevelState.Resets"] = "the registry of resets itself: emptying it would lose every reset",
        ["Crashfield.Engine.Persistence.PreferencesWriter.Busy"] = "writers with a save in flight take themselves out when it is on disk; the reset waits for them instead of emptying it",
        ["Crashfield.Engine.Collisions.Collider.snapshots"] = "per-thread scratch lists of a report being delivered, empty between reports",
        ["Crashfield.Engine.Collisions.Collider.snapshotDepth"] = "the nesting depth of reports being delivered on this thread, back to 0 when each ends",
    };


    /// <summary>
    /// Has no reset, to serve as the checker's failing example. It isn't listed in KeptOnPurpose,
    /// so the main test passes only while the search leaves this class out.
    /// </summary>
    private static int forgottenCount;

    [Fact]
    public void Every_class_level_field_of_the_engine_and_game_is_back_at_its_start_after_a_reset()
    {
        // Type initialisers run first, so that static fields already hold their starting values
        // when the probes look at them.
        StaticStateFinder.InitialiseAllTypes();
        var probes = StaticStateFinder.FindProbes()
            .Where(p => !KeptOnPurpose.ContainsKey(p.Location.Name));

        var failures = ResetChecker.Check(probes);

        Assert.True(failures.Count == 0, $"{failures.Count} class-level fields are not reset:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// A location is the type and static field, followed by the path into the object held there.
    /// The &lt;Value&gt;k__BackingField part is the backing field of an automatic property named
    /// Value, so renaming a listed field, property or type means changing its row.
    /// </summary>
    [Theory]
    [InlineData("Crashfield.Engine.Core.EngineRuntime.current")]
    [InlineData("Crashfield.Engine.Diagnostics.Log.sinks")]
    [InlineData("Crashfield.Game.Frame.ORVOApplication.State.<Value>k__BackingField.MainMenuDisplayCount")]
    [InlineData("Crashfield.Game.Frame.Settings.DisplayRequests.State.<Value>k__BackingField.Changed")]
    [InlineData("Crashfield.Game.Frame.Settings.ORVOSettings.Loaded.<Value>k__BackingField")]
    public void The_search_reaches_plain_fields_and_the_fields_inside_state_objects(string location)
    {
        StaticStateFinder.InitialiseAllTypes();

        Assert.Contains(location, StaticStateFinder.FindProbes().Select(p => p.Location.Name));
    }

    [Fact]
    public void A_field_that_no_reset_covers_is_reported_by_name()
    {
        var forgotten = typeof(ClassLevelStateResetTests).GetField(nameof(forgottenCount), BindingFlags.Static | BindingFlags.NonPublic)!;

        // The empty path means the static field itself rather than something inside it, and an int
        // has no elements to add, so the probe changes its value.
        var failures = ResetChecker.Check([new StateProbe(new StateLocation(forgotten, []), AddsElement: false)]);

        var failure = Assert.Single(failures);
        Assert.StartsWith($"{typeof(ClassLevelStateResetTests).FullName}.{nameof(forgottenCount)}:", failure);
        // Nothing else restores this field after the checker has changed it, so it is set back by
        // hand.
        forgottenCount = 0;
    }
}
