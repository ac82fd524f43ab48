namespace Crashfield.Engine.Physics.Bridge;

/// <summary>
/// Wakes bodies so that they stay awake. Jitter decides an island's sleep from the step before, and waking a body
/// that is still awake changes nothing: a resting body let go of (a joint broke) would sleep on in mid-air. So a
/// wake is repeated before each of the next two steps.
/// </summary>
internal sealed class BodyWakes
{
    private const int RepeatSteps = 2;
    private readonly List<(BodyRecord Record, int Steps)> wakes = [];

    public void Wake(BodyRecord? record)
    {
        if (record is null || record.IsStatic)
        {
            return;
        }

        record.Body.SetActivationState(true);
        wakes.Add((record, RepeatSteps));
    }

    /// <summary>Before a step: wakes again what was woken lately.</summary>
    public void Repeat()
    {
        for (var i = wakes.Count - 1; i >= 0; i--)
        {
            var (record, steps) = wakes[i];
            if (record.IsRemoved || record.Component?.Record != record || steps <= 0)
            {
                wakes.RemoveAt(i);
                continue;
            }

            record.Body.SetActivationState(true);
            wakes[i] = (record, steps - 1);
        }
    }
}
