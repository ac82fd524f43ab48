using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Scenes.Proving;
using Crashfield.Game.Tests.TestSupport;
using Crashfield.Vehicles.Physics;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Tests.Proving;

/// <summary>The real game, headless, gone straight to the proving ground.</summary>
internal sealed class ProvingSession : IDisposable
{
    private readonly object pad = new();

    public ProvingSession()
    {
        Game = new GameSession(frameSeconds: 0.02);

        // The framework's start-up (its settings documents, the ad networks) logs its own complaints about a
        // test machine without a server; let them pass, then watch what the proving ground says from its build on.
        Game.Frames(30);
        Game.LogLines.Clear();
        Game.Runtime.Scenes.Load(ProvingGroundScene.Name);
        if (!Game.RunUntilScene(ProvingGroundScene.Name, 5))
        {
            throw new InvalidOperationException($"the proving ground never came; stuck in {Game.Scene}");
        }

        Game.Frames(2);
        Flow = SceneObject.FindFirstOfType<ProvingPlayer>()!;
        Picker = SceneObject.FindFirstOfType<VehiclePicker>()!;
    }

    public GameSession Game { get; }

    public ProvingPlayer Flow { get; }

    public VehiclePicker Picker { get; }

    public WalkingCharacter Walker => Flow.Walker!;

    public VehicleController FirstVehicle => Picker.Chosen!;

    public VirtualInput Input => VirtualInput.Of(Game.Runtime);

    public IEnumerable<LogEntry> Problems => Game.LogLines.Entries.Where(e => e.Level == LogLevel.Error);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    public void Frames(int count) => Game.Frames(count);

    /// <summary>Holds a virtual control at a value (0 lets go), as a key or the stick would.</summary>
    public void Hold(string control, float value) => Input.SetAxis(control, value, pad);

    /// <summary>The centre of a visible interface element by its object name, in window pixels.</summary>
    public System.Numerics.Vector2 CentreOf(string elementName)
    {
        var e = Game.Visible().LastOrDefault(v => v.Name == elementName) ?? throw new InvalidOperationException($"'{elementName}' is not on screen");
        return new System.Numerics.Vector2(e.X + (e.Width * 0.5f), e.Y + (e.Height * 0.5f));
    }

    /// <summary>The on-screen button shown now that presses the virtual control <paramref name="control"/>, if any.</summary>
    public SceneObject? OnScreenButton(string control) =>
        SceneObject.FindAllOfType<VirtualButtonControl>().FirstOrDefault(b => b.ButtonName == control)?.SceneObject;

    /// <summary>Touches the on-screen button of a virtual control and lifts the finger again, as a thumb would.</summary>
    public void TouchButtonOf(string control)
    {
        var button = OnScreenButton(control) ?? throw new InvalidOperationException($"no on-screen button for '{control}'");
        Touch(button.Name);
    }

    /// <summary>Touches an on-screen control (a virtual button) and lifts the finger again, as a thumb would.</summary>
    public void Touch(string elementName)
    {
        var input = Game.Backend.ScriptedInput;
        input.PointerPosition = CentreOf(elementName);
        input.HoldPointer();
        Frames(2);
        input.ReleasePointer();
        Frames(2);
    }

    /// <summary>Presses and lets go of a virtual button over two frames, as a tap of its key would.</summary>
    public void Tap(string button)
    {
        Input.SetButtonDown(button, pad);
        Frames(1);
        Input.SetButtonUp(button, pad);
        Frames(1);
    }

    public void Dispose() => Game.Dispose();
}
