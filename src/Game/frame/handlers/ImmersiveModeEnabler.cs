using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Frame.Handlers;

/// <summary>
/// Keeps the game in full-screen (immersive) mode: asks for it when it wakes and again when the game regains focus
/// while not paused. One survives scene changes; later copies remove themselves. Where the platform offers the mode
/// directly (the engine's screen mode), that is what is asked; screen pinning is a platform feature and is logged.
/// </summary>
public sealed class ImmersiveModeEnabler : Component
{
    private static readonly ClassState<ImmersiveModeState> State = ClassState.Of(static () => new ImmersiveModeState());

    private readonly object gate = new();

    /// <summary>The platform's activity and the immersive-mode plug-in; a desktop has neither.</summary>
    public object? hostActivity;
    public object? javaObj;
    public object? javaClass;
    public bool paused;

    public static bool created
    {
        get => State.Value.created;
        set => State.Value.created = value;
    }

    protected override void OnAwake()
    {
        HideNavigationBar();
        if (!created)
        {
            SceneObject.PersistAcrossScenes();
            created = true;
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnApplicationPause(bool pausing) => paused = pausing;

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && !paused)
        {
            ScreenMode.Of(Runtime).Immersive = true;
        }
    }

    public void PinThisApp() => Log.Info("Screen pinning is not offered on this platform");

    public void UnPinThisApp() => Log.Info("Screen pinning is not offered on this platform");

    private void HideNavigationBar()
    {
        lock (gate)
        {
            ScreenMode.Of(Runtime).Immersive = true;
        }
    }
}
