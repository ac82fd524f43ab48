using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>
/// Keeps the tutorial level's tow hook away until the tutorial asks for the chain (or is over): a load hooked on
/// early would leave the chain step nothing to do, and the tutorial could never finish.
/// </summary>
public sealed class TutorialChainGate : Component
{
    public TutorialManager? Manager;

    public SceneObject? Hook;

    protected override void OnStart() => Check();

    protected override void OnFrame() => Check();

    private void Check()
    {
        if (!Hook.IsAlive())
        {
            return;
        }

        var open = !Manager.IsAlive() || Manager.IsFinished || Manager.CurrentHelpToShowShownIndex >= TutorialSteps.Chain;
        Hook.SetActive(open);
        if (open)
        {
            Enabled = false;
        }
    }
}
