using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>Switches on its objects <see cref="Delay"/> seconds (game time) after it starts.</summary>
public sealed class EnableAfterDelay : Component
{
    public float Delay;
    public List<SceneObject?> Objects = [];

    protected override void OnStart() => InvokeLater(nameof(Enable), Delay);

    public void Enable()
    {
        foreach (var target in Objects)
        {
            target?.SetActive(true);
        }
    }
}
