/*
 * Puts each probe through the same round: reset, snapshot, change, reset, snapshot. The two
 * snapshots are compared as text, and every mismatch, exception or impossible change becomes one
 * line in the returned list, so an empty list means that all the probes came back.
 */
using Crashfield.Engine.Core;

namespace Crashfield.Game.Tests.TestSupport.ClassLevel;

/// <summary>Changes each piece of state, runs the one reset entry point, and reports what did not come back.</summary>
internal static class ResetChecker
{
    public static IReadOnlyList<string> Check(IEnumerable<StateProbe> probes)
    {
        var failures = new List<string>();
        foreach (var probe in probes)
        {
            // Gives each probe the reset state as its start, whatever the probe before it left
            // behind.
            EngineRuntime.ResetAll();
            var start = ProbeValues.Snapshot(probe.Location.Read());
            if (!probe.TryChange(out var undo))
            {
                failures.Add($"{probe.Name}: could not be changed from {start}");
                continue;
            }

            var changed = ProbeValues.Snapshot(probe.Location.Read());
            try
            {
                EngineRuntime.ResetAll();
            }
            catch (Exception e)
            {
                failures.Add($"{probe.Name}: the reset threw {e.GetType().Name}: {e.Message}");
                // The reset may have stopped halfway, so the change is taken back by hand before
                // the next probe.
                undo();
                continue;
            }

            var after = ProbeValues.Snapshot(probe.Location.Read());
            if (after != start)
            {
                failures.Add($"{probe.Name}: started as {start}, changed to {changed}, still {after} after the reset");
                undo();
            }
        }

        EngineRuntime.ResetAll();
        return failures;
    }
}
