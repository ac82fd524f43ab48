using Crashfield.Engine.Core;

namespace Crashfield.Game.Ui.Components;

/// <summary>Once every object to check is switched on by itself, switches on the objects to enable (every frame, after the updates).</summary>
public sealed class EnableWhenAllEnable : Component
{
    public List<SceneObject?> ToCheck = [];
    public List<SceneObject?> ToEnable = [];
    public bool SelfDestructAfter;

    protected override void OnAfterFrame()
    {
        foreach (var check in ToCheck)
        {
            if (check is { ActiveSelf: false } || check is { IsDestroyed: true })
            {
                return;
            }
        }

        foreach (var target in ToEnable)
        {
            target?.SetActive(true);
        }

        if (SelfDestructAfter)
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
