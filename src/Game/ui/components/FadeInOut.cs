/*
 * Steps the alpha of the fade group found at start a little each frame, with two flags choosing
 * the direction and each limit calling the method that swaps them, so the fade keeps reversing.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Components;

/// <summary>A blinking fade of its object's fade group, <see cref="TimeScale"/> opacity units a second; it starts by fading out.</summary>
public sealed class FadeInOut : Component
{
    public float TimeScale = 0.5f;
    public bool TextIn;
    public bool TextOut = true;
    public CanvasFadeGroup? Group;

    protected override void OnStart() => Group = SceneObject.GetComponent<CanvasFadeGroup>();

    protected override void OnFrame()
    {
        if (Group is null)
        {
            return;
        }

        // At 0.5 a full fade takes two seconds, so one blink out and back takes four.
        var step = TimeScale * Runtime.Time.DeltaTime;
        if (TextIn)
        {
            Group.Alpha = Math.Min(1f, Group.Alpha + step);
            if (Group.Alpha >= 1f)
            {
                FadeOut();
            }
        }
        else if (TextOut)
        {
            // Clamping drops any overshoot, so the next fade starts from exactly 0.
            Group.Alpha = Math.Max(0f, Group.Alpha - step);
            if (Group.Alpha <= 0f)
            {
                FadeIn();
            }
        }
    }

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }
}
