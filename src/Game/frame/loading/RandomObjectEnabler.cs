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

    /// <summary>The next picture; -1 with none, the only one when there is one.</summary>
    public int GetRandomIndex()
    {
        var n = Objects.Length;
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
        while (Checked[r] != FreeBit || r == LastObjectIndex)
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

    public void ChangeObject()
    {
        Fade?.FadeOut();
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

        if (LastObjectIndex >= 0 && LastObjectIndex < Objects.Length)
        {
            Objects[LastObjectIndex].SetActive(false);
        }

        LastObjectIndex = index;
        Objects[index].SetActive(true);
        if (index < Checked.Length)
        {
            Checked[index] = !FreeBit;
        }
    }
}
