using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>Switches on its objects each time it is enabled.</summary>
public sealed class EnableOnEnable : Component
{
    public List<SceneObject> ToEnable = [];

    protected override void OnEnabled()
    {
        foreach (var target in ToEnable)
        {
            target.SetActive(true);
        }
    }
}
