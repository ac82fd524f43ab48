/*
 * Moves the alpha of the object's canvas group a little each frame, towards 1 while TextIn is set
 * or towards 0 while TextOut is set. FadeIn and FadeOut set the two flags as a pair, but other
 * code may write them directly.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Frame.Loading;

/// <summary>Fades the canvas group on its object in or out at <see cref="FadeSpeed"/> alpha per second of game time.</summary>
public sealed class HDK_UIFade : Component
{
    public CanvasFadeGroup? Canvas_Group;

    public bool TextIn;

    public bool TextOut;

    public float FadeSpeed = 1.5f;

    protected override void OnStart() => Canvas_Group = GetComponent<CanvasFadeGroup>();

    protected override void OnFrame()
    {
        if (Canvas_Group is null)
        {
            return;
        }

        var step = Runtime.Time.DeltaTime * FadeSpeed;
        // TextIn wins if both flags are set; with neither, the alpha stays put. At 1.5 a full fade
        // takes about 0.67 seconds.
        if (TextIn)
        {
            Canvas_Group.Alpha = Math.Clamp(Canvas_Group.Alpha + step, 0f, 1f);
        }
        else if (TextOut)
        {
            Canvas_Group.Alpha = Math.Clamp(Canvas_Group.Alpha - step, 0f, 1f);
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
