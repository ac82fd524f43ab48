using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Gameplay.Help;

/// <summary>
/// The dark strip behind the commentary line, so the remark reads over a bright sky: it shows while the line shows
/// and fades with the line's own alpha (the fades act on the line; the strip only follows them).
/// </summary>
public sealed class CommentaryBacking : Component
{
    public InterfaceText? line;

    public InterfaceImage? strip;

    /// <summary>The strip's alpha while the line is fully shown.</summary>
    public float FullAlpha = 0.75f;

    protected override void OnAfterFrame()
    {
        if (line.OrNull() is not { } text || strip.OrNull() is not { } backing)
        {
            return;
        }

        var shown = text.SceneObject.ActiveInHierarchy && text.Color.A > 0f;
        if (backing.SceneObject.ActiveSelf != shown)
        {
            backing.SceneObject.SetActive(shown);
        }

        if (shown)
        {
            backing.Color = backing.Color.WithAlpha(text.Color.A * FullAlpha);
        }
    }
}
