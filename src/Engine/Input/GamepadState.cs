namespace Crashfield.Engine.Input;

/// <summary>One gamepad as a backend reports it for a frame.</summary>
public sealed class GamepadState
{
    public bool Connected { get; set; }

    public string Name { get; set; } = "";

    public bool[] Buttons { get; } = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>Sticks from -1 to 1 (up is negative Y, as the devices report it); triggers from 0 to 1.</summary>
    public float[] Axes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];
}
