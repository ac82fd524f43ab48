using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.VirtualInput;

namespace Crashfield.Vehicles.Walking;

/// <summary>
/// The on-screen walking controls, as built by <see cref="WalkingControlsBuilder"/>: a thumb stick that feeds
/// "Horizontal" and "Vertical", a jump button, and the enter prompt — a button for the game's getting-in control
/// that the enter and exit flow shows only while a vehicle is within reach. Hiding <see cref="Root"/> hides them all (and lets go of
/// whatever they held).
/// </summary>
public sealed record WalkingControls(SceneObject Root, VirtualStickControl Stick, VirtualButtonControl JumpButton, SceneObject EnterPrompt)
{
    public bool Shown => Root.ActiveInHierarchy;

    public void Show() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);

    /// <summary>Shows or hides the enter prompt.</summary>
    public void ShowEnterPrompt(bool show)
    {
        if (EnterPrompt.ActiveSelf != show)
        {
            EnterPrompt.SetActive(show);
        }
    }
}
