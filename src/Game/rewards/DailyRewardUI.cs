using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Rewards;

/// <summary>One cell of the daily reward row: the day, what it gives, how much, its picture and the claimed mark.</summary>
public sealed class DailyRewardUI : Component
{
    /// <summary>The colour of today's heading.</summary>
    public static readonly Color TodayColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    public InterfaceText? Heading;

    /// <summary>The kind or product name label (the cell's own object name stays <see cref="Component.Name"/>).</summary>
    public new InterfaceText? Name;
    public InterfaceText? Ammount;
    public InterfaceImage? Icon;
    public SceneObject? Claimed;

    /// <summary>Marks this cell as today's: a yellow "Today", the glow moved onto it and its contents pulsing.</summary>
    public void MarkAsClaim(SceneObject? glow)
    {
        if (Heading.OrNull() is { } heading)
        {
            heading.Color = TodayColor;
            heading.Text = "Today";
        }

        if (glow.OrNull() is { } g)
        {
            g.SetActive(true);
            g.Transform.SetParent(Transform, worldPositionStays: false);
            g.Transform.LocalPosition = Vector3.Zero;
            if (g.GetComponent<InterfaceRect>() is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
            }

            // Behind the cell's contents.
            g.Transform.SetSiblingIndex(0);
        }

        Pulse(Icon);
        Pulse(Name);
        Pulse(Ammount);
    }

    public void MarkAsAlreadyClaimed()
    {
    }

    public void MarkAsToClaimInFuture()
    {
    }

    private static void Pulse(Component? element)
    {
        if (element.OrNull() is { } e && e.GetComponent<ScaleUpDown>() is null)
        {
            // The pulse's own defaults shrink to a third, which leaves today's name and amount unreadable in a
            // cell this size: today's cell beats gently about its laid-out size instead.
            var pulse = e.SceneObject.AddComponent<ScaleUpDown>();
            pulse.targetScale = TodayPulse.SmallestScale;
            pulse.length = TodayPulse.ScaleRange;
            pulse.scalingSpeed = TodayPulse.ScaleRangePerSecond;
        }
    }
}
