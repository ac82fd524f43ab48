using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Components;

/// <summary>An irregular button: touches count only where its picture is at least half opaque.</summary>
public sealed class ImageAlphaHitThreshold : Component
{
    public const float Threshold = 0.5f;

    public InterfaceImage? theButton;

    protected override void OnStart()
    {
        theButton = SceneObject.GetComponent<InterfaceImage>();
        if (theButton is not null)
        {
            theButton.AlphaHitThreshold = Threshold;
        }
    }
}
