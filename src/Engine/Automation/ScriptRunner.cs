/*
 * Drives a parsed script from the host's end-of-frame event. Each event first finishes pointer
 * work left from earlier frames, then runs commands one after another until one has to wait. A
 * waiting command returns false from Step and is called again with the same arguments at the next
 * frame end, so its progress lives in fields of the runner, not in locals. Commands rely on the
 * checks AutomationScript made while parsing and do not check their arguments again. A failure
 * records itself and asks the runtime to quit, which stops the command loop.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Input;

namespace Crashfield.Engine.Automation;

/// <summary>
/// Plays an automation script against a running host: between frames it sets the scripted input, waits,
/// clicks interface elements and takes screenshots. A failed step is an error line and ends the run with code 1.
/// </summary>
public sealed class ScriptRunner
{
    private readonly GameHost host;
    private readonly ScriptedInputSource input;
    private readonly IReadOnlyList<ScriptCommand> commands;
    /// <summary>
    /// The command being run or waited for. It moves on when Step returns true; a drag is the
    /// exception and moves it on itself.
    /// </summary>
    private int index;
    /// <summary>
    /// This and the four fields below use -1 for "not started". A command sets its field on its
    /// first call and must put it back to -1 when done, or the next command of that kind would take
    /// over the old deadline.
    /// </summary>
    private double waitUntilRealTime = -1;
    private long waitUntilFrame = -1;
    private double sceneDeadline = -1;
    private double clickDeadline = -1;
    /// <summary>
    /// Frame count at which the click in progress is over; shared by click and click-ui.
    /// </summary>
    private long clickSettledFrame = -1;
    /// <summary>
    /// While this is set, frame ends only move the pointer and no command runs.
    /// </summary>
    private DragState? drag;
    private bool releasePointerNextFrame;

    public ScriptRunner(GameHost host, ScriptedInputSource input, AutomationScript script)
    {
        this.host = host;
        this.input = input;
        commands = script.Commands;
        // Subscribing is what starts the script: the first command runs at the next frame end.
        host.FrameEnded += OnFrameEnded;
    }

    /// <summary>
    /// Can stay false after a run that a quit request stopped before its last command.
    /// </summary>
    public bool Finished => index >= commands.Count;

    public bool Failed { get; private set; }

    private double RealTime => host.Runtime.Time.UnscaledTime;

    private void OnFrameEnded(GameHost _)
    {
        // Comes before any command, so a button pressed at one frame end is held for one whole
        // frame and let go at the next.
        if (releasePointerNextFrame)
        {
            input.ReleasePointer();
            releasePointerNextFrame = false;
        }

        if (drag is { } d)
        {
            // A duration of zero jumps straight to the end and avoids dividing by zero. A drag of
            // 0.5 s begun at 10.0 has t = 0.5 at 10.25, so from x 100 to 500 the pointer is at
            // 300.
            var t = d.Seconds <= 0 ? 1f : (float)Math.Clamp((RealTime - d.StartTime) / d.Seconds, 0, 1);
            input.PointerPosition = Vector2.Lerp(d.From, d.To, t);
            if (t >= 1f)
            {
                input.ReleasePointer();
                drag = null;
            }

            // Returns even when the drag has just ended, so a frame can see the release before the
            // next command acts.
            return;
        }

        // Commands that need no waiting all run at the same frame end. The quit test is what keeps
        // the commands after a quit or a failed step from running.
        while (index < commands.Count && !host.Runtime.QuitRequested)
        {
            if (!Step(commands[index]))
            {
                return; // still waiting
            }

            index++;
        }
    }

    /// <summary>Carries out one command; false while it is still waiting.</summary>
    private bool Step(ScriptCommand c)
    {
        var rt = host.Runtime;
        switch (c.Verb)
        {
            case "wait":
                if (waitUntilRealTime < 0)
                {
                    AutomationScript.TryNumber(c.Arg(0), out var s);
                    waitUntilRealTime = RealTime + s;
                }

                // The small tolerance keeps rounding in the sums from costing an extra frame.
                if (RealTime + 1e-9 < waitUntilRealTime)
                {
                    return false;
                }

                waitUntilRealTime = -1;
                return true;
            case "wait-frames":
                if (waitUntilFrame < 0)
                {
                    AutomationScript.TryNumber(c.Arg(0), out var f);
                    // Fractions are cut off, so 2.9 waits 2 frames. From frame 100, a wait of 10
                    // ends at frame 110, and a wait of 0 lets the next command run at once.
                    waitUntilFrame = rt.Time.FrameCount + (long)f;
                }

                if (rt.Time.FrameCount < waitUntilFrame)
                {
                    return false;
                }

                waitUntilFrame = -1;
                return true;
            case "wait-scene":
                if (sceneDeadline < 0)
                {
                    // Without a second argument Arg gives an empty text, which is no number, so
                    // the time-out is 30 seconds.
                    var timeout = AutomationScript.TryNumber(c.Arg(1), out var to) ? to : 30f;
                    sceneDeadline = RealTime + timeout;
                }

                // Tested before the deadline, so a scene that becomes active just as the time runs
                // out still counts. Names must match exactly, including case.
                if (rt.Scenes.Active.Name == c.Arg(0))
                {
                    sceneDeadline = -1;
                    return true;
                }

                if (RealTime > sceneDeadline)
                {
                    sceneDeadline = -1;
                    return Fail(c, $"scene '{c.Arg(0)}' did not become active; the active scene is '{rt.Scenes.Active.Name}'");
                }

                return false;
            case "expect-scene":
                return rt.Scenes.Active.Name == c.Arg(0) || Fail(c, $"expected scene '{c.Arg(0)}' but '{rt.Scenes.Active.Name}' is active");
            case "press":
                input.Tap(ParseKey(c.Arg(0)));
                return true;
            case "hold":
                input.Hold(ParseKey(c.Arg(0)));
                return true;
            case "release":
                input.Release(ParseKey(c.Arg(0)));
                return true;
            case "move":
                input.PointerPosition = Point(c, 0);
                return true;
            case "scroll":
                AutomationScript.TryNumber(c.Arg(0), out var amount);
                input.Scroll(amount);
                return true;
            case "click":
                return Click(Point(c, 0));
            case "drag":
                var seconds = AutomationScript.TryNumber(c.Arg(4), out var ds) ? ds : 0.3f;
                input.PointerPosition = Point(c, 0);
                input.HoldPointer();
                drag = new DragState(Point(c, 0), Point(c, 2), RealTime, seconds);
                // Returning false leaves the loop without moving on, so the index is advanced
                // here; otherwise the same drag would start again after it ended.
                index++;
                return false;
            case "click-ui":
            case "click-ui-if":
                // Once the press has been made the element is not looked up again, because the
                // click may have moved or removed it. Click ignores the point while a click is in
                // progress.
                if (clickSettledFrame >= 0)
                {
                    return Click(default);
                }

                var name = c.Rest(0);
                var automation = rt.GetService<IInterfaceAutomation>();
                var at = automation?.FindClickPoint(name);
                // Also the case when no interface service is registered; that waits and ends the
                // same way as an element that is not found.
                if (at is null)
                {
                    // A screen that just appeared is laid out on its first frames: give it a moment.
                    if (clickDeadline < 0)
                    {
                        clickDeadline = RealTime + 2.0;
                        return false;
                    }

                    if (RealTime < clickDeadline)
                    {
                        return false;
                    }

                    clickDeadline = -1;
                    if (c.Verb == "click-ui-if")
                    {
                        Log.Info($"script: '{name}' did not show up; going on");
                        return true;
                    }

                    return Fail(c, $"no clickable interface element named or showing '{name}'");
                }

                // Cleared once the element is found, so the next click-ui gets its own full two
                // seconds.
                clickDeadline = -1;
                return Click(at.Value);
            case "screenshot":
                // The scale is cut to a whole number and is at least 1: 2.7 gives 2, and 0 or
                // nothing gives 1.
                var scale = AutomationScript.TryNumber(c.Arg(1), out var sc) ? Math.Max(1, (int)sc) : 1;
                // A capture that does not succeed is only a warning; the script goes on and the
                // run is not marked as failed.
                if (!host.Backend.Renderer.TryCaptureScreen(c.Arg(0), scale, out var error))
                {
                    Log.Warning($"Screenshot '{c.Arg(0)}' not taken: {error}");
                }
                else
                {
                    Log.Info($"Screenshot written: {c.Arg(0)}");
                }

                return true;
            case "type":
                input.Type(c.Rest(0));
                return true;
            case "set-pref":
                SetPreference(rt.Preferences, c);
                return true;
            case "log":
                Log.Info("script: " + c.Rest(0));
                return true;
            case "flush-prefs":
                rt.Preferences.Flush();
                return true;
            case "quit":
                rt.Quit(Failed ? 1 : 0);
                return true;
            default:
                return true;
        }
    }

    private static void SetPreference(Persistence.PreferencesStore store, ScriptCommand c)
    {
        var key = c.Arg(0);
        switch (c.Arg(1))
        {
            case "int":
                // Parsing the script already refused values that are not whole numbers, so this
                // does not throw for a checked command.
                store.SetInt(key, int.Parse(c.Arg(2), System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "float":
                AutomationScript.TryNumber(c.Arg(2), out var f);
                store.SetFloat(key, f);
                break;
            default:
                // The words are joined again by single spaces, so a run of spaces in the script
                // line becomes one.
                store.SetString(key, c.Rest(2));
                break;
        }
    }

    /// <summary>
    /// Presses at the point, releases a frame later, and finishes once the frame that delivered the click has
    /// ended, so the next command sees what the click did.
    /// </summary>
    private bool Click(Vector2 point)
    {
        if (clickSettledFrame < 0)
        {
            input.PointerPosition = point;
            input.HoldPointer();
            releasePointerNextFrame = true;
            // Pressed at the end of frame 100, the button is released at the end of 101; frame 102
            // sees the release, and the click finishes when 102 ends.
            clickSettledFrame = host.Runtime.Time.FrameCount + 2;
            return false;
        }

        if (host.Runtime.Time.FrameCount < clickSettledFrame)
        {
            return false;
        }

        clickSettledFrame = -1;
        return true;
    }

    /// <summary>
    /// Returns true so that the failed command counts as done instead of being tried again; the
    /// quit request then ends the loop in OnFrameEnded.
    /// </summary>
    private bool Fail(ScriptCommand c, string why)
    {
        Log.Error($"Script line {c.LineNumber} ({c.Verb}) failed: {why}");
        Failed = true;
        host.Runtime.Quit(1);
        return true;
    }

    /// <summary>
    /// Throws on an unknown name; the script check has already refused those through TryKey.
    /// </summary>
    private static Key ParseKey(string name) => Enum.Parse<Key>(name, ignoreCase: true);

    private static Vector2 Point(ScriptCommand c, int first)
    {
        AutomationScript.TryNumber(c.Arg(first), out var x);
        AutomationScript.TryNumber(c.Arg(first + 1), out var y);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Points are in window pixels, and StartTime is on the same clock as RealTime.
    /// </summary>
    private sealed record DragState(Vector2 From, Vector2 To, double StartTime, float Seconds);
}
