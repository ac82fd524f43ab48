using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Engine.Persistence;

/// <summary>
/// Writes a store's saves off the main thread, one at a time and in order. It is fed the latest snapshot; one
/// not yet started is replaced by a newer one (the newer holds everything the older did). The work runs on a
/// pool thread only while there is something to write, so a store that is dropped leaves no thread behind.
/// A save counts as completed once the writer has made it durable.
/// </summary>
internal sealed class PreferencesWriter
{
    // Writers with work in flight, so an engine reset (between tests, between runs in one process) lets every
    // save finish before the next run starts on the same files or captures the log.
    private static readonly HashSet<PreferencesWriter> Busy = [];

    private readonly object gate = new();
    private readonly PreferencesDisk disk;
    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    private PreferenceEntry[]? pending;
    private long pendingVersion;
    private long runningVersion;
    private bool running;
    private long completedVersion;
    private long writesCompleted;

    static PreferencesWriter()
    {
        ClassLevelState.Register(WaitForAll);
    }

    public PreferencesWriter(PreferencesDisk disk)
    {
        this.disk = disk;
    }

    /// <summary>Blocks until every writer of the process is idle.</summary>
    public static void WaitForAll()
    {
        PreferencesWriter[] writers;
        lock (Busy)
        {
            writers = [.. Busy];
        }

        foreach (var writer in writers)
        {
            writer.WaitUntilIdle();
        }
    }

    public string FilePath => disk.FilePath;

    /// <summary>The newest version made durable.</summary>
    public long CompletedVersion
    {
        get
        {
            lock (gate)
            {
                return completedVersion;
            }
        }
    }

    public long WritesCompleted
    {
        get
        {
            lock (gate)
            {
                return writesCompleted;
            }
        }
    }

    /// <summary>True while <paramref name="version"/> waits or is being written.</summary>
    public bool IsWriting(long version)
    {
        lock (gate)
        {
            return (pending is not null && pendingVersion == version) || (running && runningVersion == version);
        }
    }

    /// <summary>Hands a snapshot to the writer and returns at once.</summary>
    public void Submit(PreferenceEntry[] snapshot, long version)
    {
        lock (gate)
        {
            pending = snapshot;
            pendingVersion = version;
            if (running)
            {
                return;
            }

            running = true;
            lock (Busy)
            {
                Busy.Add(this);
            }
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until nothing waits and nothing is being written.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (pending is not null || running)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            PreferenceEntry[] job;
            lock (gate)
            {
                if (pending is null)
                {
                    running = false;
                    lock (Busy)
                    {
                        Busy.Remove(this);
                    }

                    Monitor.PulseAll(gate);
                    return;
                }

                job = pending;
                runningVersion = pendingVersion;
                pending = null;
            }

            var written = TryWrite(job);
            lock (gate)
            {
                if (written)
                {
                    completedVersion = Math.Max(completedVersion, runningVersion);
                    writesCompleted++;
                }

                Monitor.PulseAll(gate);
            }
        }
    }

    // A failed save is logged once per reason; the store offers it again with its next save.
    private bool TryWrite(PreferenceEntry[] job)
    {
        try
        {
            disk.Write(PreferencesFile.Serialize(job, disk.FormatName));
            reportedFailures.Clear();
            return true;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the writer must go on and the main thread must not wait for ever.
            if (reportedFailures.Add(e.Message))
            {
                Log.Error($"Preferences could not be saved, will retry: {disk.FilePath}: {e.Message}");
            }

            return false;
        }
    }
}
