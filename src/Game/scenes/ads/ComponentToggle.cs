using Crashfield.Engine.Core;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>A button target that switches another component on and off.</summary>
public sealed class ComponentToggle : Component
{
    public Component? Target;

    public void Toggle()
    {
        if (Target is not null && !Target.IsDestroyed)
        {
            Target.Enabled = !Target.Enabled;
        }
    }
}
