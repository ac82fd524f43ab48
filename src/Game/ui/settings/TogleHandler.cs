using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Settings;

/// <summary>Shows one of two objects by a toggle's state, every frame.</summary>
public sealed class TogleHandler : Component
{
    public SceneObject? OnOn;
    public SceneObject? OnOff;
    public InterfaceToggle? Tog;

    protected override void OnFrame()
    {
        if (Tog is null)
        {
            return;
        }

        OnOn?.SetActive(Tog.IsOn);
        OnOff?.SetActive(!Tog.IsOn);
    }
}
