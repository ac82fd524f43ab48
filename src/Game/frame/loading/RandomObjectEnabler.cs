/*
 * Shows one of Objects at a time and swaps it at a fixed interval. ChangeObject starts the
 * fade-out and schedules FadeObjectIn, which picks the next index through RoundPicker, swaps the
 * objects and marks the new one as shown. OnStart calls FadeObjectIn directly, so the first
 * picture needs no wait.
 */
using Crashfield.Engine.Core;

namespace Crashfield.Game.Frame.Loading;

/// <summary>Rotates pictures the way <see cref="RandomHelp"/> rotates tips, showing one object at a time.</summary>
public sealed class RandomObjectEnabler : Component
{
    public SceneObject[] Objects = [];

    public float DelayPerObject = 5f;

    public HDK_UIFade? Fade;

    public bool[] Checked = [];

    public bool FreeBit;

    public int LastObjectIndex = -1;

    public bool DontAnimateIfSingleObject = true;

    protected override void OnStart()
    {
        Checked = new bool[Objects.Length];
        foreach (var obj in Objects)
        {
            obj.SetActive(false);
        }

        if (!(DontAnimateIfSingleObject && Objects.Length == 1))
        {
            InvokeRepeating(nameof(ChangeObject), DelayPerObject, DelayPerObject);
        }

        Fade = GetComponent<HDK_UIFade>();
        LastObjectIndex = -1;
        FadeObjectIn();
    }

    /// <summary>The next entry to show; -1 with none, the only one when there is one.</summary>
    public int GetRandomIndex() => RoundPicker.Pick(ref Checked, ref FreeBit, Objects.Length, LastObjectIndex, Runtime.Random);

    public bool AllDone() => RoundPicker.AllDone(Checked, FreeBit);

    public void ChangeObject()
    {
        Fade?.FadeOut();
        // The swap waits until the fade-out is over: at the default fade speed that takes about
        // 0.67 of these 1.5 seconds.
        InvokeLater(nameof(FadeObjectIn), 1.5f);
    }

    public void FadeObjectIn()
    {
        Fade?.FadeIn();
        var index = GetRandomIndex();
        if (index < 0)
        {
            return;
        }

        // Hide before show: if the same index is picked again, as with a single object, it ends up
        // visible.
        if (LastObjectIndex >= 0 && LastObjectIndex < Objects.Length)
        {
            Objects[LastObjectIndex].SetActive(false);
        }

        LastObjectIndex = index;
        Objects[index].SetActive(true);
        RoundPicker.MarkShown(Checked, FreeBit, index);
    }
}
