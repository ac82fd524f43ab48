/*
 * Starts the game's dll under dotnet as a child process and collects what it prints. Start returns
 * while the game is running, so a test can read its output or kill it; Run waits for the end
 * within a limit. Lines arrive on background threads through Add, and every read or write of the
 * collected text holds the same lock.
 */
using System.Diagnostics;
using System.Text;

namespace Crashfield.Game.Tests.TestSupport;

/// <summary>Runs the real game executable in its own process (for restarts and kills).</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    /// <summary>
    /// Also the lock that guards lines, so both always hold the same set of lines.
    /// </summary>
    private readonly StringBuilder output = new();
    private readonly List<string> lines = [];

    private GameProcess(Process process)
    {
        this.process = process;
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "crashfield.dll");

    public static GameProcess Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var p = new Process { StartInfo = info };
        var gp = new GameProcess(p);
        // Both streams are read as they fill, because a full pipe would block the game. The
        // handlers are attached before reading begins so that no line is missed.
        p.OutputDataReceived += (_, e) => gp.Add(e.Data);
        p.ErrorDataReceived += (_, e) => gp.Add(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return gp;
    }

    /// <summary>Runs the game to its end (bounded) and returns its exit code.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] args)
    {
        using var gp = Start(args);
        if (!gp.process.WaitForExit((int)limit.TotalMilliseconds))
        {
            gp.Kill();
            // An exit code of -1 together with the note at the end of the output marks a run that
            // hit the limit.
            return (-1, gp.Output + "\n[killed after " + limit + "]");
        }

        // The wait with a limit can return before the last lines have been delivered; this one
        // also waits for both streams to end.
        gp.process.WaitForExit();
        return (gp.process.ExitCode, gp.Output);
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (output)
            {
                // A copy, so the caller can go through it while new lines still arrive.
                return lines.ToArray();
            }
        }
    }

    public bool HasExited => process.HasExited;

    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
            // Kill only asks for the end, so this waits up to ten seconds for it to happen.
            process.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
        }

        process.Dispose();
    }

    private void Add(string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
            lines.Add(line);
        }
    }
}
