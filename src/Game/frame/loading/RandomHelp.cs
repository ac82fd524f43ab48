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

    /// <summary>The next tip to show; with no tip -1, with a single tip that one (there is no other to pick).</summary>
    public int GetRandomIndex()
    {
        var n = texts.Length;
        if (n == 0)
        {
            return -1;
        }

        if (n == 1)
        {
            return 0;
        }

        if (Checked.Length != n)
        {
            Checked = new bool[n];
        }

        if (AllDone())
        {
            FreeBit = !FreeBit;
        }

        var r = Runtime.Random.Range(0, n);
        while (Checked[r] != FreeBit || r == HelpIndex)
        {
            r = Runtime.Random.Range(0, n);
        }

        return r;
    }

    public bool AllDone()
    {
        foreach (var mark in Checked)
        {
            if (mark == FreeBit)
            {
                return false;
            }
        }

        return true;
    }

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

        if (HelpIndex < Checked.Length)
        {
            Checked[HelpIndex] = !FreeBit;
        }
    }
}
