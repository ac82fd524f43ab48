using Crashfield.Engine.Input;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse and up to four gamepads through raylib, once per frame. Needs the window
/// (raylib's input state lives with it). Allocates nothing per frame once the gamepads are known.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    /// <summary>Guards the queue drains against a runaway queue; raylib keeps far fewer.</summary>
    private const int MaxQueuedEventsPerPoll = 256;

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] padWasConnected = new bool[4];
    private readonly bool[] pointerWasDown = new bool[MouseButtons.Length];
    private readonly RawPointerPresses? rawPresses = OperatingSystem.IsLinux() ? RawPointerPresses.TryOpen() : null;
    private bool? cursorLocked;

    public void Poll(InputSnapshot snapshot)
    {
        PollKeyboard(snapshot);
        PollPointer(snapshot);
        PollText(snapshot);
        for (var pad = 0; pad < snapshot.Gamepads.Length && pad < padWasConnected.Length; pad++)
        {
            PollGamepad(pad, snapshot.Gamepads[pad]);
        }
    }

    /// <summary>
    /// Hides the pointer and holds it in the window for mouse look, or frees it. Call every frame with the game's
    /// wish (<c>runtime.Input.CursorLocked</c>); raylib is only called when the wish changes.
    /// </summary>
    public void ApplyCursorLock(bool locked)
    {
        if (cursorLocked == locked)
        {
            return;
        }

        cursorLocked = locked;
        if (locked)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private static void PollKeyboard(InputSnapshot snapshot)
    {
        snapshot.KeysHeld.Clear();
        foreach (var (key, code) in RaylibKeyMap.Keys)
        {
            if (Raylib.IsKeyDown(code))
            {
                snapshot.KeysHeld.Add(key);
            }

            if (Raylib.IsKeyPressed(code))
            {
                snapshot.KeysTapped.Add(key);
            }
        }

        // raylib queues every key that went down since the last frame, even when it is already up again:
        // that queue is what keeps a quick tap between two frames.
        for (var i = 0; i < MaxQueuedEventsPerPoll; i++)
        {
            var code = Raylib.GetKeyPressed();
            if (code == 0)
            {
                break;
            }

            if (code > 0 && code < RaylibKeyMap.ByCode.Length && RaylibKeyMap.ByCode[code] != Key.None)
            {
                snapshot.KeysTapped.Add(RaylibKeyMap.ByCode[code]);
            }
        }
    }

    public void Dispose() => rawPresses?.Dispose();

    private void PollPointer(InputSnapshot snapshot)
    {
        rawPresses?.Drain();
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var down = Raylib.IsMouseButtonDown(MouseButtons[i]);
            snapshot.PointerHeld[i] = down;
            snapshot.PointerTapped[i] |= Raylib.IsMouseButtonPressed(MouseButtons[i]) || TappedBetweenPolls(i, down);
            pointerWasDown[i] = down;
        }

        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.ScrollDelta += Raylib.GetMouseWheelMove();
        snapshot.PointerInWindow = Raylib.IsCursorOnScreen();
    }

    /// <summary>
    /// A press and its release that arrive in the same event poll (a touchpad tap, an automated click) leave raylib's
    /// button up as it was: the X server's own count of presses over the window, or a release raylib reports for a
    /// button this source never saw down, tells that a tap happened.
    /// </summary>
    private bool TappedBetweenPolls(int button, bool down)
    {
        if (down || pointerWasDown[button])
        {
            return false;
        }

        if (Raylib.IsMouseButtonReleased(MouseButtons[button]))
        {
            return true;
        }

        return rawPresses is not null && rawPresses.PressesOf(button) > 0 && Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
    }

    private static void PollText(InputSnapshot snapshot)
    {
        for (var i = 0; i < MaxQueuedEventsPerPoll; i++)
        {
            var codepoint = Raylib.GetCharPressed();
            if (codepoint <= 0)
            {
                break;
            }

            if (codepoint < 0x10000)
            {
                if (!char.IsSurrogate((char)codepoint))
                {
                    snapshot.TypedCharacters.Add((char)codepoint);
                }
            }
            else if (codepoint <= 0x10FFFF)
            {
                var v = codepoint - 0x10000;
                snapshot.TypedCharacters.Add((char)(0xD800 + (v >> 10)));
                snapshot.TypedCharacters.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    private void PollGamepad(int pad, GamepadState state)
    {
        var connected = Raylib.IsGamepadAvailable(pad);
        if (connected && !padWasConnected[pad])
        {
            // Names are read only on connection: raylib hands out a new string each time.
            state.Name = Raylib.GetGamepadName_(pad) ?? "";
        }

        padWasConnected[pad] = connected;
        state.Connected = connected;
        if (!connected)
        {
            state.Name = "";
            Array.Clear(state.Buttons);
            Array.Clear(state.Axes);
            return;
        }

        for (var b = 0; b < state.Buttons.Length && b < RaylibKeyMap.PadButtons.Length; b++)
        {
            state.Buttons[b] = Raylib.IsGamepadButtonDown(pad, RaylibKeyMap.PadButtons[b]);
        }

        for (var a = 0; a < state.Axes.Length && a < RaylibKeyMap.PadAxes.Length; a++)
        {
            var value = Raylib.GetGamepadAxisMovement(pad, RaylibKeyMap.PadAxes[a]);
            if (!float.IsFinite(value))
            {
                value = 0f;
            }

            state.Axes[a] = RaylibKeyMap.PadAxes[a] is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger
                ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) // raylib's triggers rest at -1
                : Math.Clamp(value, -1f, 1f);
        }
    }
}
