using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Frame.Loading;

/// <summary>Keeps exactly one of its children tagged "AnimatedIcon" visible: the one at <see cref="LoadedAnimationIndex"/>.</summary>
public sealed class LoadingAnimationSelector : Component
{
    public const string AnimationTag = "AnimatedIcon";

    public string[] names = [];

    public int LoadedAnimationIndex;

    protected override void OnFrame()
    {
        names = new string[GetLength()];
        var k = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.CompareTag(AnimationTag))
            {
                continue;
            }

            names[k] = child.SceneObject.Name;
            child.SceneObject.SetActive(k == LoadedAnimationIndex);
            k++;
        }

        if (k > 1)
        {
            Log.Error("Havent Finalized Loading Screen Animation Yet !!");
        }
    }

    /// <summary>Editing action: destroys at once every tagged child but the chosen one.</summary>
    // The name is the editing action's own; it is not a finaliser, which the compiler warns it could be taken for.
#pragma warning disable CS0465
    public void Finalize()
#pragma warning restore CS0465
    {
        var k = 0;
        foreach (var child in Transform.Children.ToArray())
        {
            if (!child.SceneObject.CompareTag(AnimationTag))
            {
                continue;
            }

            if (k != LoadedAnimationIndex)
            {
                SceneObject.DestroyNow(child.SceneObject);
            }

            k++;
        }
    }

    public int GetLength()
    {
        var count = 0;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.CompareTag(AnimationTag))
            {
                count++;
            }
        }

        return count;
    }
}
