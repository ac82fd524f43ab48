using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Checks;

/// <summary>
/// Moves its object to the local position of the scene's object named "IconAdPosition", when there is one.
/// For interface objects the local position is the rectangle's anchoring and anchored position, so the icon
/// lands where the marker sits whatever canvas each belongs to.
/// </summary>
public sealed class IconAdPosition : Component
{
    public const string MarkerName = "IconAdPosition";

    protected override void OnStart()
    {
        var marker = SceneObject.Find(MarkerName);
        if (marker is null || ReferenceEquals(marker, SceneObject))
        {
            return;
        }

        if (GetComponent<InterfaceRect>() is { } rect && marker.GetComponent<InterfaceRect>() is { } target)
        {
            rect.AnchorMin = target.AnchorMin;
            rect.AnchorMax = target.AnchorMax;
            rect.AnchoredPosition = target.AnchoredPosition;
            return;
        }

        Transform.LocalPosition = marker.Transform.LocalPosition;
    }
}
