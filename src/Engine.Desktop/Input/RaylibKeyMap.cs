/*
 * Translates between engine input identifiers and raylib's. The switch in ToRaylib is the single
 * source for keys: BuildKeys runs each Key value through it to make the forward list, and
 * BuildReverse inverts that list into an array looked up by code. Static fields initialize in
 * textual order, so Keys must stay declared above ByCode, whose builder reads it.
 * RaylibInputSource walks the forward list for held keys, uses the reverse table for queued key
 * codes, and reads the two pad arrays by position, so their order matters.
 */
using Crashfield.Engine.Input;
using Raylib_cs;

namespace Crashfield.Engine.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons against raylib's codes, both ways.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/>, with its raylib code.</summary>
    public static readonly (Key Key, KeyboardKey Code)[] Keys = BuildKeys();

    /// <summary>Indexed by raylib key code: the engine key, or <see cref="Key.None"/>.</summary>
    public static readonly Key[] ByCode = BuildReverse();

    /// <summary>Indexed by <see cref="Crashfield.Engine.Input.GamepadButton"/>: raylib's button at that position.</summary>
    public static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight,
        Raylib_cs.GamepadButton.LeftThumb,
        Raylib_cs.GamepadButton.RightThumb,
    ];

    /// <summary>Indexed by <see cref="Crashfield.Engine.Input.GamepadAxis"/>.</summary>
    public static readonly Raylib_cs.GamepadAxis[] PadAxes =
    [
        Raylib_cs.GamepadAxis.LeftX,
        Raylib_cs.GamepadAxis.LeftY,
        Raylib_cs.GamepadAxis.RightX,
        Raylib_cs.GamepadAxis.RightY,
        Raylib_cs.GamepadAxis.LeftTrigger,
        Raylib_cs.GamepadAxis.RightTrigger,
    ];

    /// <summary>
    /// The range arms add an offset to the first code, so Key.C, two past Key.A, gives
    /// KeyboardKey.A + 2, which is C (65 + 2 = 67). This holds only while letters, digits and
    /// function keys each stay consecutive and in order in Key. A value without an arm yields Null.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.Insert => KeyboardKey.Insert,
        Key.Delete => KeyboardKey.Delete,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        _ => KeyboardKey.Null,
    };

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var code = ToRaylib(key);
            // Null means no arm matched, so a new Key without one is silently missing from both
            // tables and never polled.
            if (code != KeyboardKey.Null)
            {
                list.Add((key, code));
            }
        }

        return [.. list];
    }

    private static Key[] BuildReverse()
    {
        var max = 0;
        foreach (var (_, code) in Keys)
        {
            max = Math.Max(max, (int)code);
        }

        // Codes index the array directly, hence the extra slot: a highest code of 346 (right Alt)
        // needs 347 entries. Unfilled slots hold the enum's zero value, which callers compare with
        // Key.None.
        var table = new Key[max + 1];
        foreach (var (key, code) in Keys)
        {
            // Were two keys to share a code, the later one in Keys would win.
            table[(int)code] = key;
        }

        return table;
    }
}
