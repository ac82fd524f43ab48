using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay.Walking;

/// <summary>
/// On the driving camera's object, which getting in shows and getting out hides: the driving screens (pedals,
/// exit button) come and go with it, so on foot only the walking controls show.
/// </summary>
public sealed class ShownWhileDriving : Component
{
    public List<SceneObject> Objects = [];

    protected override void OnEnabled() => Show(true);

    protected override void OnDisabled() => Show(false);

    private void Show(bool shown)
    {
        foreach (var obj in Objects)
        {
            obj.OrNull()?.SetActive(shown);
        }
    }
}
