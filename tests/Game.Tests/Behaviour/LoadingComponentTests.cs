/*
 * Checks the tips, animation selector, fader, loading overlay and persistent singleton by running
 * them in a headless game with a fixed frame length. Most tests build a small scene through
 * LoadTestScene, whose callback hands components out through captured locals, then step frames and
 * read the components back. Time passes only as frames are run, so the expected values follow from
 * frame length times frame count.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Frame.Loading;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Behaviour;

/// <summary>
/// Tests in one collection do not run side by side, which matters because state such as
/// PersistentSingleton.Instance is reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class LoadingComponentTests
{
    [Fact]
    public void Tips_show_each_entry_once_per_round_and_never_twice_in_a_row()
    {
        using var game = new GameSession(frameSeconds: 0.1);
        RandomHelp? help = null;
        LoadTestScene(game, scene =>
        {
            var obj = scene.CreateObject("Tips");
            obj.AddComponent<InterfaceRect>();
            obj.AddComponent<InterfaceText>();
            obj.AddComponent<CanvasFadeGroup>();
            obj.AddComponent<HDK_UIFade>();
            help = obj.AddComponent<RandomHelp>();
            help.texts = ["a", "b", "c", "d"];
            help.DelayPerText = 1f;
        });

        var shown = new List<int>();
        // An empty list reads as index -1, so starting at -2 means that even a -1 would be
        // recorded here and fail the round check below.
        var last = -2;
        for (var i = 0; i < 400 && shown.Count < 12; i++)
        {
            game.Frames(1);
            // Only changes of index can be seen. A tip repeated across the border of two rounds
            // would go unrecorded and shift later entries into the wrong group of four.
            if (help!.HelpIndex != last)
            {
                last = help.HelpIndex;
                shown.Add(last);
            }
        }

        Assert.Equal(12, shown.Count);
        for (var round = 0; round < 3; round++)
        {
            // Sorting drops the order inside a round, which is free, and leaves the rule that four
            // tips in a row are all different.
            Assert.Equal([0, 1, 2, 3], shown.Skip(round * 4).Take(4).Order());
        }

        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(1, false)]
    public void Zero_or_one_tip_never_hangs_and_a_single_tip_stays(int count, bool dontAnimate)
    {
        using var game = new GameSession(frameSeconds: 0.25);
        RandomHelp? help = null;
        LoadTestScene(game, scene =>
        {
            var obj = scene.CreateObject("Tips");
            obj.AddComponent<InterfaceRect>();
            obj.AddComponent<InterfaceText>();
            help = obj.AddComponent<RandomHelp>();
            help.texts = Enumerable.Range(0, count).Select(i => "only tip").ToArray();
            help.DontAnimateIfSingleObject = dontAnimate;
            help.DelayPerText = 0.5f;
        });

        // Three seconds is six times the delay, enough for several changes to fall due.
        game.Seconds(3);
        Assert.Equal(count == 0 ? -1 : 0, help!.HelpIndex);
        Assert.Equal(count == 0 ? "" : "only tip", help.GetComponent<InterfaceText>()!.Text);
        // Only a single tip with dontAnimate stops the timer. An empty list keeps ChangeText
        // scheduled whatever the flag, and so does a single tip that may animate.
        Assert.Equal(!(count == 1 && dontAnimate), help.IsInvocationPending(nameof(RandomHelp.ChangeText)));
    }

    [Fact]
    public void Two_loading_animations_left_in_place_log_an_error_every_frame_and_only_the_chosen_one_shows()
    {
        using var game = new GameSession();
        SceneObject? first = null, second = null;
        LoadTestScene(game, scene =>
        {
            var holder = scene.CreateObject("Animations");
            holder.AddComponent<LoadingAnimationSelector>().LoadedAnimationIndex = 1;
            first = scene.CreateObject("Spinner");
            second = scene.CreateObject("Dots");
            var untagged = scene.CreateObject("Label");
            // The untagged label sits between the two animations on purpose: index 1 must mean the
            // second tagged child, Dots, and would land on Label if all children were counted.
            foreach (var o in new[] { first, untagged, second })
            {
                o.Transform.SetParent(holder.Transform);
            }

            first.Tag = second.Tag = LoadingAnimationSelector.AnimationTag;
        });

        // Loading the scene has already run a frame, so the log is emptied to make three frames
        // match three errors.
        game.LogLines.Clear();
        game.Frames(3);
        Assert.Equal(3, game.LogLines.Count("Havent Finalized Loading Screen Animation Yet !!"));
        Assert.False(first!.ActiveSelf);
        Assert.True(second!.ActiveSelf);
        Assert.Equal(["Spinner", "Dots"], SceneObject.FindFirstOfType<LoadingAnimationSelector>()!.names);
    }

    [Fact]
    public void The_fader_moves_alpha_by_frame_time_and_stays_within_bounds()
    {
        using var game = new GameSession(frameSeconds: 0.1);
        HDK_UIFade? fade = null;
        LoadTestScene(game, scene =>
        {
            var obj = scene.CreateObject("Fade");
            obj.AddComponent<CanvasFadeGroup>().Alpha = 0f;
            fade = obj.AddComponent<HDK_UIFade>();
        });
        game.Frames(1);
        fade!.FadeIn();
        game.Frames(2);
        // Two frames of 0.1 s raise alpha by 0.3, a rate of 1.5 a second. The 20 frames that
        // follow would add 3.0, so they prove the stop at 1.
        Assert.Equal(0.3f, fade.Canvas_Group!.Alpha, 3);
        game.Frames(20);
        Assert.Equal(1f, fade.Canvas_Group.Alpha);
        fade.FadeOut();
        game.Frames(20);
        Assert.Equal(0f, fade.Canvas_Group.Alpha);
        Assert.True(fade.TextOut);
    }

    [Fact]
    public void The_in_scene_overlay_goes_to_the_gameplay_scene_after_one_second()
    {
        using var game = new GameSession(frameSeconds: 0.05);
        LoadingSpin? spin = null;
        SceneObject? content = null;
        LoadTestScene(game, scene =>
        {
            var bg = scene.CreateObject("LoadingBg");
            content = scene.CreateObject("Content");
            spin = scene.CreateObject("Spin").AddComponent<LoadingSpin>();
            spin.LoadingBg = bg;
            spin.LoadingRawData = [content];
        });
        game.Frames(1);
        Assert.False(spin!.LoadingBg.ActiveSelf);

        game.Runtime.Time.TimeScale = 0.01f;
        spin.GamePlayLoading();
        Assert.True(spin.LoadingBg.ActiveSelf);
        Assert.False(content!.ActiveSelf);
        Assert.True(game.LogLines.Contains("GamePlay"));
        // The two waits bracket the one-second delay: at 0.9 s the scene has not changed, and by
        // 1.1 s it has, which leaves room for frames of 0.05 s.
        game.Seconds(0.9);
        Assert.Equal("Test", game.Scene);
        game.Seconds(0.2);
        Assert.Equal(SceneNames.GamePlay, game.Scene);
    }

    [Fact]
    public void The_persistent_singleton_keeps_the_instance_it_made_and_a_second_one_steps_aside()
    {
        using var game = new GameSession();
        var made = PersistentSingleton.Instance;
        Assert.Same(made, PersistentSingleton.Instance);
        game.Frames(1);
        Assert.False(made.IsDestroyed);
        Assert.True(made.SceneObject.Persistent);
        Assert.Equal(1, game.LogLines.Count("This Will Get Called One Time Only, No Matter What Happens"));

        // The newcomer's whole scene object is destroyed, not just the component, and the check
        // comes after a frame has run.
        var second = SceneObject.Create("Second").AddComponent<PersistentSingleton>();
        game.Frames(1);
        Assert.True(second.SceneObject.IsDestroyed);
        // A real scene change shows that the first instance outlives the scene it was made in.
        game.RunUntilScene(SceneNames.MainMenu);
        Assert.Same(made, PersistentSingleton.Instance);
        Assert.False(made.IsDestroyed);
    }

    /// <summary>
    /// Registers the builder as "Test" and runs one frame so that the requested switch takes place.
    /// Callers may use their captured locals only after this returns, and the components have then
    /// already lived through a frame.
    /// </summary>
    private static void LoadTestScene(GameSession game, Action<Engine.Scenes.Scene> build)
    {
        game.Runtime.Scenes.Registry.Register("Test", build);
        game.Runtime.Scenes.Load("Test");
        game.Frames(1);
    }
}
