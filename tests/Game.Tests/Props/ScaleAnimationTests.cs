/*
 * Follows one scale animation over three objects with different scales. After 20 frames each
 * object must carry one pulse component and have a changed scale; after the animation component is
 * destroyed the pulses must be gone and the recorded scales back.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Game.Vehicles.Props;

namespace Crashfield.Game.Tests.Props;

/// <summary>The scale animation: pulses on its objects while it lives, the exact recorded scales back when it goes.</summary>
[Collection("Engine")]
public sealed class ScaleAnimationTests
{
    [Fact]
    public void Destroying_the_scale_animation_takes_the_pulses_off_and_restores_the_scales_recorded_at_its_start_even_after_a_rescale()
    {
        using var world = new PropsTestWorld();
        var scales = new[] { new Vector3(1f, 2f, 3f), new Vector3(0.5f), new Vector3(1.25f, 1f, 0.75f) };
        var objects = scales.Select((s, i) =>
        {
            var obj = world.Object("Icon" + i);
            obj.Transform.LocalScale = s;
            return obj;
        }).ToList();
        var animation = world.Object("Animator").AddComponent<ObjectScaleAnimation>();
        animation.Objects = objects;
        // The pulse type is looked up at run time, so components are matched by their exact type
        // below.
        var pulse = PulseComponentType.Resolve()!;

        world.Frames(20);
        Assert.Equal(scales, animation.OriginalScales);
        Assert.All(objects, o => Assert.Single(o.Components, c => c.GetType() == pulse));
        Assert.All(objects.Zip(scales), p => Assert.NotEqual(p.Second, p.First.Transform.LocalScale));

        // A scale of 9 matches no recorded one, so passing shows that the record is written back
        // and not the current scale kept.
        objects[1].Transform.LocalScale = new Vector3(9f);
        SceneObject.Destroy(animation);
        // Gives the destruction and the removal of the pulses time to take effect.
        world.Frames(2);

        Assert.Equal(scales, objects.Select(o => o.Transform.LocalScale));
        Assert.All(objects, o => Assert.DoesNotContain(o.Components, c => c.GetType() == pulse));
        Assert.DoesNotContain(world.LogLines.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }
}
