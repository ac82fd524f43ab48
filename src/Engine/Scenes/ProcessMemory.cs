using System.Globalization;

namespace Crashfield.Engine.Scenes;

/// <summary>
/// What the process holds in memory now and at most so far, read from the operating system (on Linux from
/// /proc/self/status; elsewhere the working set stands in for both). Scene switches must leave these flat.
/// </summary>
public readonly record struct ProcessMemory(long ResidentBytes, long PeakResidentBytes, long ManagedHeapBytes)
{
    private const string StatusFile = "/proc/self/status";

    public static ProcessMemory Read()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        long resident = 0;
        long peak = 0;
        try
        {
            if (File.Exists(StatusFile))
            {
                foreach (var line in File.ReadLines(StatusFile))
                {
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    {
                        resident = Kilobytes(line);
                    }
                    else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    {
                        peak = Kilobytes(line);
                    }
                }
            }
        }
        catch (IOException)
        {
            // Unreadable: fall back to the working set below.
        }

        if (resident == 0)
        {
            resident = Environment.WorkingSet;
            peak = Math.Max(peak, resident);
        }

        return new ProcessMemory(resident, peak, managed);
    }

    /// <summary>"VmRSS:   240520 kB" → bytes.</summary>
    private static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb * 1024 : 0;
    }
}
