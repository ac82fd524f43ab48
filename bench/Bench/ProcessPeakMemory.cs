namespace Crashfield.Bench;

/// <summary>The process's peak resident memory, as the kernel keeps it (VmHWM in /proc/self/status).</summary>
internal static class ProcessPeakMemory
{
    public static string VmHwm()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                return $"{kb / 1024.0:0.0} MB";
            }
        }

        return "unknown";
    }
}
