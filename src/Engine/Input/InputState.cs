using System.Numerics;

namespace Crashfield.Engine.Input;

/// <summary>
/// The input the game reads this frame. Presses and releases are edges: true for the one frame that saw them.
/// Inside physics steps they answer for everything since the last frame that ran a step, so a tap on a frame
/// without a physics step still reaches the next step.
/// </summary>
public sealed class InputState
{
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();
    private readonly InputSnapshot snapshot = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> pressedForPhysics = [];
    private readonly HashSet<Key> releasedForPhysics = [];
    private readonly bool[] pointerHeld = new bool[3];
    private readonly bool[] pointerPressed = new bool[3];
    private readonly bool[] pointerReleased = new bool[3];
    private readonly bool[] pointerPressedForPhysics = new bool[3];
    private readonly bool[] pointerReleasedForPhysics = new bool[3];
    private readonly bool[][] padPrevious = [new bool[AllPadButtons.Length], new bool[AllPadButtons.Length], new bool[AllPadButtons.Length], new bool[AllPadButtons.Length]];
    private Vector2 lastPointer;
    private bool firstPoll = true;

    internal bool InPhysicsStep { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels (x right, y up).</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public bool PointerInWindow { get; private set; }

    /// <summary>Mouse-look sensitivity: pixels per unit of the "Mouse X" and "Mouse Y" axes.</summary>
    public float PointerAxisPixelsPerUnit { get; set; } = 10f;

    /// <summary>When set, the pointer is held in the window's centre and hidden (mouse look); the backend applies it.</summary>
    public bool CursorLocked { get; set; }

    public IReadOnlyList<GamepadState> Gamepads => snapshot.Gamepads;

    public IReadOnlyList<char> TypedCharacters => snapshot.TypedCharacters;

    /// <summary>Whether anything is touching: the pointer's left button counts as the first touch.</summary>
    public int TouchCount => pointerHeld[0] || pointerReleased[0] ? 1 : 0;

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => InPhysicsStep ? pressedForPhysics.Contains(key) : pressed.Contains(key);

    public bool WasReleased(Key key) => InPhysicsStep ? releasedForPhysics.Contains(key) : released.Contains(key);

    public bool IsHeld(PointerButton button) => pointerHeld[(int)button];

    public bool WasPressed(PointerButton button) => InPhysicsStep ? pointerPressedForPhysics[(int)button] : pointerPressed[(int)button];

    public bool WasReleased(PointerButton button) => InPhysicsStep ? pointerReleasedForPhysics[(int)button] : pointerReleased[(int)button];

    /// <summary>
    /// Takes this frame's press of a key away from everything that reads input after the call, physics steps
    /// included: something in front of the game (a full-screen ad) has answered it.
    /// </summary>
    public void ConsumePress(Key key)
    {
        pressed.Remove(key);
        pressedForPhysics.Remove(key);
    }

    /// <summary>The back key of a phone: Escape on a desktop.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    public bool AnyKeyHeld => held.Count > 0;

    public bool IsHeld(GamepadButton button, int pad = 0) => pad >= 0 && pad < snapshot.Gamepads.Length && snapshot.Gamepads[pad].Connected && snapshot.Gamepads[pad].Buttons[(int)button];

    public bool WasPressed(GamepadButton button, int pad = 0) => IsHeld(button, pad) && !padPrevious[pad][(int)button];

    public float Axis(GamepadAxis axis, int pad = 0) =>
        pad >= 0 && pad < snapshot.Gamepads.Length && snapshot.Gamepads[pad].Connected ? snapshot.Gamepads[pad].Axes[(int)axis] : 0f;

    /// <summary>Named axes of the pointer: "Mouse X", "Mouse Y" (movement this frame) and "Mouse ScrollWheel".</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X / PointerAxisPixelsPerUnit,
        "Mouse Y" => PointerDelta.Y / PointerAxisPixelsPerUnit,
        "Mouse ScrollWheel" => ScrollDelta * 0.1f,
        _ => 0f,
    };

    /// <summary>Reads the source for a new frame.</summary>
    internal void BeginFrame(IInputSource source)
    {
        for (var p = 0; p < snapshot.Gamepads.Length; p++)
        {
            for (var b = 0; b < AllPadButtons.Length; b++)
            {
                padPrevious[p][b] = snapshot.Gamepads[p].Connected && snapshot.Gamepads[p].Buttons[b];
            }
        }

        snapshot.ClearEvents();
        source.Poll(snapshot);

        pressed.Clear();
        released.Clear();
        foreach (var key in snapshot.KeysTapped)
        {
            if (!held.Contains(key))
            {
                pressed.Add(key);
            }
        }

        foreach (var key in snapshot.KeysHeld)
        {
            if (!held.Contains(key))
            {
                pressed.Add(key);
            }
        }

        foreach (var key in held)
        {
            if (!snapshot.KeysHeld.Contains(key))
            {
                released.Add(key);
            }
        }

        // A tap that went down and up between two polls is a press and a release in the same frame.
        foreach (var key in snapshot.KeysTapped)
        {
            if (!snapshot.KeysHeld.Contains(key))
            {
                released.Add(key);
            }
        }

        held.Clear();
        AddAll(held, snapshot.KeysHeld);

        for (var i = 0; i < 3; i++)
        {
            var now = snapshot.PointerHeld[i];
            pointerPressed[i] = (now || snapshot.PointerTapped[i]) && !pointerHeld[i];
            pointerReleased[i] = pointerHeld[i] && !now || (snapshot.PointerTapped[i] && !now);
            pointerHeld[i] = now;
            pointerPressedForPhysics[i] |= pointerPressed[i];
            pointerReleasedForPhysics[i] |= pointerReleased[i];
        }

        AddAll(pressedForPhysics, pressed);
        AddAll(releasedForPhysics, released);

        PointerPosition = snapshot.PointerPosition;
        var delta = firstPoll ? Vector2.Zero : snapshot.PointerPosition - lastPointer;
        PointerDelta = new Vector2(delta.X, -delta.Y);
        lastPointer = snapshot.PointerPosition;
        firstPoll = false;
        ScrollDelta = snapshot.ScrollDelta;
        PointerInWindow = snapshot.PointerInWindow;
    }

    // HashSet.UnionWith takes an IEnumerable and boxes the enumerator; this does not.
    private static void AddAll(HashSet<Key> into, HashSet<Key> from)
    {
        foreach (var key in from)
        {
            into.Add(key);
        }
    }

    /// <summary>After a frame that ran at least one physics step, the physics-side edges have been seen.</summary>
    internal void PhysicsStepsDone(int stepsRun)
    {
        if (stepsRun <= 0)
        {
            return;
        }

        pressedForPhysics.Clear();
        releasedForPhysics.Clear();
        Array.Clear(pointerPressedForPhysics);
        Array.Clear(pointerReleasedForPhysics);
    }
}
