/*
 * Collects input set by code and hands it to an InputSnapshot when InputState.BeginFrame calls
 * Poll. Held keys and buttons, the pointer position and gamepad state last until changed; taps,
 * typed text and scroll are delivered by one poll and then reset.
 */
using System.Numerics;
using Crashfield.Engine.Input;

namespace Crashfield.Engine.Hosting;

/// <summary>Input for a headless run: a script or a test says what is held, tapped and where the pointer is.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> tapped = [];
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerTapped = new bool[3];
    private readonly List<char> typed = [];
    private float scroll;

    public Vector2 PointerPosition { get; set; }

    public void Hold(Key key)
    {
        held.Add(key);
        // Also recorded as a tap, so a hold released before the next poll still arrives as a
        // press.
        tapped.Add(key);
    }

    public void Release(Key key) => held.Remove(key);

    /// <summary>Down and up again before the next frame.</summary>
    public void Tap(Key key) => tapped.Add(key);

    public void HoldPointer(PointerButton button = PointerButton.Left)
    {
        pointerHeld[(int)button] = true;
        pointerTapped[(int)button] = true;
    }

    public void ReleasePointer(PointerButton button = PointerButton.Left) => pointerHeld[(int)button] = false;

    /// <summary>
    /// Amounts add up until the next poll: 1 then 2 arrives as 3.
    /// </summary>
    public void Scroll(float amount) => scroll += amount;

    /// <summary>Text typed before the next frame.</summary>
    public void Type(string text) => typed.AddRange(text);

    public GamepadState[] Gamepads { get; } = [new(), new(), new(), new()];

    public void Poll(InputSnapshot snapshot)
    {
        snapshot.KeysHeld.Clear();
        foreach (var key in held)
        {
            snapshot.KeysHeld.Add(key);
        }

        // Keys are only added here; BeginFrame empties KeysTapped through ClearEvents before
        // polling.
        foreach (var key in tapped)
        {
            snapshot.KeysTapped.Add(key);
        }

        tapped.Clear();
        for (var i = 0; i < 3; i++)
        {
            snapshot.PointerHeld[i] = pointerHeld[i];
            snapshot.PointerTapped[i] = pointerTapped[i];
            pointerTapped[i] = false;
        }

        foreach (var ch in typed)
        {
            snapshot.TypedCharacters.Add(ch);
        }

        typed.Clear();
        snapshot.PointerPosition = PointerPosition;
        snapshot.ScrollDelta = scroll;
        scroll = 0;
        for (var p = 0; p < Gamepads.Length; p++)
        {
            snapshot.Gamepads[p].Connected = Gamepads[p].Connected;
            // Values are copied because BeginFrame reads the snapshot's old buttons before
            // polling; a shared array would already show the new state and hide the press.
            Array.Copy(Gamepads[p].Buttons, snapshot.Gamepads[p].Buttons, Gamepads[p].Buttons.Length);
            Array.Copy(Gamepads[p].Axes, snapshot.Gamepads[p].Axes, Gamepads[p].Axes.Length);
        }
    }
}
