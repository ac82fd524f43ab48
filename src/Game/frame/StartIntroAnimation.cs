using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Frame;

/// <summary>The start scene's opening: the logo grows and fades in while a streak sweeps under it.</summary>
public sealed class StartIntroAnimation : Component
{
    public SceneObject Logo = null!;
    public SceneObject Streak = null!;
    public CanvasFadeGroup Group = null!;

    /// <summary>Matches the start loader's animation time.</summary>
    public float Duration = 1f;

    private float elapsed;

    protected override void OnStart() => Apply(0f);

    protected override void OnFrame()
    {
        elapsed += Runtime.Time.DeltaTime;
        Apply(Math.Clamp(elapsed / Duration, 0f, 1f));
    }

    private void Apply(float t)
    {
        var ease = 1f - MathF.Pow(1f - t, 3f);
        Group.Alpha = Math.Clamp(t * 2.5f, 0f, 1f);
        var s = 0.82f + (0.18f * ease);
        Logo.Transform.LocalScale = new Vector3(s, s, 1f);
        Streak.Transform.LocalScale = new Vector3(Math.Max(0.001f, ease), 1f, 1f);
    }
}
