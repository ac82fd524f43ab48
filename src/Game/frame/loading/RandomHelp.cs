using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Frame.Loading;

/// <summary>
/// Rotates tips on the loading screen: every tip once per round in random order, never the same tip twice in a row.
/// </summary>
public sealed class RandomHelp : Component
{
    public string[] texts = [];

    public bool[] Checked = [];

    /// <summary>The mark value that means "not yet shown in this round".</summary>
    public bool FreeBit;

    public float DelayPerText = 5f;

    public InterfaceText? Display;

    public HDK_UIFade? Fade;

    public int HelpIndex = -1;

    public bool DontAnimateIfSingleObject = true;

    protected override void OnStart()
    {
        Checked = new bool[texts.Length];
        if (!(DontAnimateIfSingleObject && texts.Length == 1))
        {
            InvokeRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        }

        Display = GetComponent<InterfaceText>();
        Fade = GetComponent<HDK_UIFade>();
        HelpIndex = -1;
        FadeTextIn();
    }

    /// <summary>The next entry to show; -1 with none, the only one when there is one.</summary>
    public int GetRandomIndex() => RoundPicker.Pick(ref Checked, ref FreeBit, texts.Length, HelpIndex, Runtime.Random);

    public bool AllDone() => RoundPicker.AllDone(Checked, FreeBit);

    public void ChangeText()
    {
        Fade?.FadeOut();
        InvokeLater(nameof(FadeTextIn), 1f);
    }

    public void FadeTextIn()
    {
        Fade?.FadeIn();
        var index = GetRandomIndex();
        if (index < 0)
        {
            return;
        }

        HelpIndex = index;
        if (Display is not null)
        {
            Display.Text = texts[HelpIndex];
        }

        RoundPicker.MarkShown(Checked, FreeBit, HelpIndex);
    }
}
