using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>
/// Picks entries in rounds: each entry once per round in random order, never the entry now shown. A mark per
/// entry equal to the free bit means "not shown this round"; when none is free the free bit flips, which frees
/// them all at once.
/// </summary>
public static class RoundPicker
{
    /// <summary>The next entry, or -1 with no entry; with a single entry that one (there is no other to pick).</summary>
    public static int Pick(ref bool[] marks, ref bool freeBit, int count, int current, RandomSource random)
    {
        if (count == 0)
        {
            return -1;
        }

        if (count == 1)
        {
            return 0;
        }

        if (marks.Length != count)
        {
            marks = new bool[count];
        }

        if (AllDone(marks, freeBit))
        {
            freeBit = !freeBit;
        }

        var r = random.Range(0, count);
        while (marks[r] != freeBit || r == current)
        {
            r = random.Range(0, count);
        }

        return r;
    }

    public static bool AllDone(bool[] marks, bool freeBit)
    {
        foreach (var mark in marks)
        {
            if (mark == freeBit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Marks the entry shown for this round.</summary>
    public static void MarkShown(bool[] marks, bool freeBit, int index)
    {
        if (index >= 0 && index < marks.Length)
        {
            marks[index] = !freeBit;
        }
    }
}
