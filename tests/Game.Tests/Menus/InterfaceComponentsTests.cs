/*
 * Puts individual interface components into minimal headless scenes and checks what they do to
 * alpha, text, position and active flags. Each test builds its objects inside the callback of
 * world.Load, keeps references to them in locals, and then advances a chosen number of frames.
 * Where timing matters the frame length is set explicitly, so frame counts translate directly into
 * seconds; the other tests use the default step and need only enough frames for the component to
 * act.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Loading;
using Crashfield.Game.Ui.Components;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The small interface components, each on a scene of its own.</summary>
[Collection("Engine")]
public sealed class InterfaceComponentsTests
{
    /// <summary>
    /// Builds a panel whose fader drives the group's alpha while the timed component decides when
    /// to fade and how often. Alpha starts at 0, so the first visible change is a fade in.
    /// </summary>
    private static (FadeInOutAdvanced Fade, CanvasFadeGroup Group) TimedFade(HeadlessWorld world, int count, bool selfDestruct)
    {
        FadeInOutAdvanced fade = null!;
        CanvasFadeGroup group = null!;
        world.Load("Fade", scene =>
        {
            var panel = scene.CreateObject("Panel");
            group = panel.AddComponent<CanvasFadeGroup>();
            group.Alpha = 0f;
            var fader = panel.AddComponent<HDK_UIFade>();
            fader.Canvas_Group = group;
            fade = panel.AddComponent<FadeInOutAdvanced>();
            fade.Count = count;
            fade.SelfDestructAfter = selfDestruct;
        });
        return (fade, group);
    }

    /// <summary>
    /// A count of 0 still runs one cycle, the same as 1; larger counts are taken as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_timed_fade_runs_its_cycles_at_least_once_and_can_remove_its_panel(int count, int cycles)
    {
        using var world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = 0.02 });
        var (fade, group) = TimedFade(world, count, selfDestruct: true);

        world.Frames(45); // 0.9 s: still waiting
        Assert.Equal(0f, group.Alpha);
        world.Frames(50); // 1.9 s: faded in for 0.9 s
        Assert.Equal(1f, group.Alpha);

        // Allows 150 frames of 0.02 s, or 3 s, per cycle on top of the 1.9 s already run: three
        // cycles get 450 frames, or 9 s.
        world.Frames(150 * cycles);
        // The count can still be read after the panel is destroyed, and its exact value shows that
        // no further cycle was begun.
        Assert.Equal(cycles, fade.currentCount);
        Assert.True(fade.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_group_switch_waits_for_every_checked_object_and_without_self_destruct_keeps_switching_on()
    {
        using var world = new HeadlessWorld();
        SceneObject first = null!, second = null!, target = null!;
        world.Load("Switch", scene =>
        {
            first = scene.CreateObject("First");
            second = scene.CreateObject("Second");
            second.SetActive(false);
            target = scene.CreateObject("Target");
            target.SetActive(false);
            // The child is switched on itself but sits under a hidden parent. The gate still opens
            // later, so it goes by an object's own flag and not by whether it is really shown.
            var parentOff = scene.CreateObject("HiddenParent");
            var child = SceneObject.Create("OnInsideHiddenParent", parentOff.Transform);
            parentOff.SetActive(false);
            var gate = scene.CreateObject("Gate").AddComponent<EnableWhenAllEnable>();
            // The null entries in both lists must be passed over; here only the second object
            // holds the gate shut.
            gate.ToCheck = [first, null, second, child];
            gate.ToEnable = [target, null];
        });

        world.Frames(2);
        Assert.False(target.ActiveSelf);
        second.SetActive(true);
        world.Frames(1);
        Assert.True(target.ActiveSelf);

        // Switching the target off by hand shows that the gate keeps working after its first
        // opening and turns it on again in the next frame.
        target.SetActive(false);
        world.Frames(1);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_slider_label_shows_the_value_from_its_first_enabling_and_follows_changes()
    {
        using var world = new HeadlessWorld();
        InterfaceSlider slider = null!;
        InterfaceText text = null!;
        world.Load("Label", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            slider = InterfaceFactory.CreateSlider("Slider", canvas.Transform, -40f, 0f, -12.5f);
            text = InterfaceFactory.CreateText("Value", canvas.Transform, "", 20f);
            var label = text.SceneObject.AddComponent<SliderValueText>();
            label.SliderValue = slider;
            label.Prefix = "Music ";
            label.Postfix = " dB";
        });
        world.Frames(1);
        Assert.Equal("Music -12.5 dB", text.Text);

        slider.Value = -3f;
        // No frame runs after the change, so the label must follow the slider's change at once and
        // not by looking again each frame.
        Assert.Equal("Music -3 dB", text.Text);
    }

    [Theory]
    [InlineData(SlideType.FromLeft)]
    [InlineData(SlideType.FromRight)]
    [InlineData(SlideType.FromBottom)]
    [InlineData(SlideType.FromTop)]
    public void A_sliding_panel_starts_off_screen_and_settles_at_its_resting_place(SlideType from)
    {
        using var world = new HeadlessWorld();
        InterfaceRect panel = null!;
        world.Load("Slide", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            panel = InterfaceFactory.CreateRect("Panel", canvas.Transform);
            // The position set before the component is added is the resting place the panel has to
            // return to.
            panel.AnchoredPosition = new Vector2(40f, 30f);
            var slide = panel.AddComponent<UI_SlideIn>();
            slide.slideType = from;
            slide.smooth = 0.3f;
        });

        // Read before any frame has run: loading the scene must already have moved the panel away,
        // or it would flash at its resting place.
        var start = panel.AnchoredPosition;
        Assert.True(Vector2.Distance(start, new Vector2(40f, 30f)) >= 600f, $"started at {start}");
        world.Frames(200);
        // The panel closes in on its place gradually, so a small distance is accepted instead of
        // exact equality.
        Assert.True(Vector2.Distance(panel.AnchoredPosition, new Vector2(40f, 30f)) < 0.5f, $"rests at {panel.AnchoredPosition}");
    }

    [Fact]
    public void A_level_label_shows_the_stored_zero_based_level()
    {
        using var world = new HeadlessWorld();
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedLevel, 4);
        InterfaceText text = null!;
        world.Load("Label", scene =>
        {
            var canvas = InterfaceFactory.CreateCanvas("Canvas", scene);
            text = InterfaceFactory.CreateText("Level", canvas.Transform, "", 20f);
            text.SceneObject.AddComponent<RefreshLevelNoOnStart>();
        });
        world.Frames(1);

        // The stored number is shown as it is, without adding one.
        Assert.Equal("Level 4", text.Text);
    }

    [Fact]
    public void A_blinking_fade_goes_down_to_nothing_and_back_up_to_full()
    {
        // At 0.1 s a frame, the 50 samples below cover 5 s of blinking.
        using var world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = 0.1 });
        CanvasFadeGroup group = null!;
        world.Load("Blink", scene =>
        {
            var panel = scene.CreateObject("Panel");
            group = panel.AddComponent<CanvasFadeGroup>();
            panel.AddComponent<FadeInOut>();
        });

        var seen = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            world.Frames(1);
            seen.Add(group.Alpha);
        }

        Assert.True(seen[0] < 1f, "it starts by fading out");
        // Looks for exactly 0, so the fade must land on its end value and not just come near it.
        // This check also has to come before the next one, where a missing 0 would give index -1
        // and could pass as an early position.
        Assert.Contains(0f, seen);
        Assert.True(seen.IndexOf(0f) < seen.LastIndexOf(1f), "after reaching nothing it comes back to full");
    }
}
