using System.Numerics;

namespace Crashfield.Engine.Input;

/// <summary>Where input comes from: the desktop window's devices, or a script in a headless run.</summary>
public interface IInputSource
{
    /// <summary>Fills in what is held now and what happened since the last poll.</summary>
    void Poll(InputSnapshot snapshot);
}

/// <summary>What a backend reports each frame.</summary>
public sealed class InputSnapshot
{
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down since the last poll, even when already up again (a short tap).</summary>
    public HashSet<Key> KeysTapped { get; } = [];

    public bool[] PointerHeld { get; } = new bool[3];

    public bool[] PointerTapped { get; } = new bool[3];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public float ScrollDelta { get; set; }

    public bool PointerInWindow { get; set; } = true;

    public GamepadState[] Gamepads { get; } = [new(), new(), new(), new()];

    /// <summary>Text typed since the last poll.</summary>
    public List<char> TypedCharacters { get; } = [];

    public void ClearEvents()
    {
        KeysTapped.Clear();
        Array.Clear(PointerTapped);
        ScrollDelta = 0;
        TypedCharacters.Clear();
    }
}
