using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Components;

/// <summary>A timed animation switch: sets a boolean parameter after a delay, and back after a duration (when not negative).</summary>
public sealed class SetState : Component
{
    public AnimationController? Anim;
    public string boolStateName = "LookLeft";
    public bool value = true;
    public float Delay;
    public float Duration = 3f;

    protected override void OnStart() => InvokeLater(nameof(Perform), Delay);

    public void Perform()
    {
        Anim?.SetBool(boolStateName, value);
        if (Duration >= 0f)
        {
            InvokeLater(nameof(TurnOff), Duration);
        }
    }

    public void TurnOff() => Anim?.SetBool(boolStateName, !value);
}
