/*
 * Checks that hiding or showing a walker switches the camera and sound listener that follow it,
 * and that a copied rig is wired to its own walker. Rig builds the walker and its view under one
 * parent, and the tests then hide or show a walker and read the Enabled flags without running
 * another frame.
 */
using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Vehicles.Walking;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Tests.Walking;

/// <summary>The walker's camera and ear switch with the walker itself, at once, so another camera can take over in the same step.</summary>
[Collection("Engine")]
public sealed class WalkingCameraTests
{
    [Fact]
    public void Hiding_and_showing_the_walker_switches_its_camera_and_ear_in_the_same_step()
    {
        var w = new WalkingTestWorld();
        var (walker, camera, ear) = Rig(w, w.Scene.CreateObject("Rig"));
        w.Frames(2);

        // No frame runs between the call and the check, so a switch that waited for the next
        // update would fail here.
        walker.Hide();
        Assert.Equal((false, false), (camera.Enabled, ear.Enabled));

        walker.Show();
        Assert.Equal((true, true), (camera.Enabled, ear.Enabled));
    }

    [Fact]
    public void A_copied_walker_and_camera_follow_each_other_and_leave_the_template_alone()
    {
        var w = new WalkingTestWorld();
        var template = w.Scene.CreateObject("Rig");
        var (templateWalker, templateCamera, _) = Rig(w, template);
        w.Frames(2);

        var copy = SceneObject.CreateCopy(template, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        w.Frames(2);
        var copyWalker = copy.GetComponentInChildren<WalkingCharacter>()!;
        var copyCamera = copy.GetComponentInChildren<WalkingCamera>()!.GetComponent<RenderCamera>()!;
        // If the copied camera still targeted the template's walker, it would stay enabled now, or
        // the template's camera would react instead.
        copyWalker.Hide();

        Assert.False(copyCamera.Enabled);
        Assert.True(templateCamera.Enabled);
        Assert.True(templateWalker.IsShown);
        templateWalker.Hide();
        Assert.False(templateCamera.Enabled);
    }

    /// <summary>
    /// Walker and view are siblings under the parent, so copying the parent takes both ends of the
    /// Target link along.
    /// </summary>
    private static (WalkingCharacter Walker, RenderCamera Camera, SoundListener Ear) Rig(WalkingTestWorld w, SceneObject parent)
    {
        var walker = w.Walker(parent.Transform.Position);
        walker.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var view = w.Scene.CreateObject("WalkingCamera");
        view.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var camera = view.AddComponent<RenderCamera>();
        var ear = view.AddComponent<SoundListener>();
        view.AddComponent<WalkingCamera>().Target = walker;
        return (walker, camera, ear);
    }
}
