using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>Switches off its objects each time it is enabled.</summary>
public sealed class DisableOnEnable : Component
{
    public List<SceneObject> ToDisable = [];

    protected override void OnEnabled()
    {
        foreach (var target in ToDisable)
        {
            target.SetActive(false);
        }
    }
}
