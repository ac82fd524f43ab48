namespace Crashfield.Engine.Hosting;

/// <summary>The backend of a headless run: scripted input, no drawing, no sound.</summary>
public sealed class HeadlessBackend : IHostBackend
{
    public ScriptedInputSource ScriptedInput { get; } = new();

    public HeadlessRenderer HeadlessRenderer { get; } = new();

    public Input.IInputSource Input => ScriptedInput;

    public IRenderBackend Renderer => HeadlessRenderer;

    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    public bool CloseRequested { get; set; }

    public bool? TakeFocusChange() => null;

    public bool? TakePauseChange() => null;

    public void Dispose()
    {
    }
}
