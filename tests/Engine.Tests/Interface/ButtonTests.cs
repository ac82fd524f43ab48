/*
 * Covers buttons and the callback lists behind their clicks. The interface tests build a canvas,
 * drive the pointer or the keyboard through the scene helper, and compare the button's state, its
 * tint and a count or journal written by the click handlers. The list tests call the callback list
 * directly and check order, removal, failure of one handler and changes made during a run. Two
 * small components at the end support the tests on copied dialogues and on buttons shown in the
 * middle of a frame.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Engine.Tests.Interface;

[Collection("Engine")]
public sealed class ButtonTests
{
    [Fact]
    public void A_click_is_a_press_and_a_release_over_the_same_button_and_it_tints_through_the_states()
    {
        EngineRuntime.ResetAll();
        var clicks = 0;
        InterfaceButton button = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            button = InterfaceFactory.CreateButton("Play", canvas.Transform, "PLAY");
            // Without a fade the tint reaches its target colour at once, so it can be compared
            // exactly after each pointer move.
            button.FadeDurationSeconds = 0f;
            button.Clicked.Add(() => clicks++);
        });
        var centre = button.GetComponent<InterfaceRect>()!.ScreenRect.Center;
        var image = button.GetComponent<InterfaceImage>()!;

        ui.MoveTo(centre.X, centre.Y);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColor, image.Tint);

        ui.Press(centre.X, centre.Y);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, image.Tint);
        // The press alone must not count; the click comes with the release.
        Assert.Equal(0, clicks);

        ui.Release(centre.X, centre.Y);
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        ui.Press(centre.X, centre.Y);
        // The pointer is now off the button as well, so the state falls back to Normal rather than
        // Highlighted.
        ui.Release(5f, 5f);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.State);

        button.Interactable = false;
        ui.Tap(centre);
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void The_click_list_runs_in_order_and_can_be_added_to_removed_from_cleared_and_replaced()
    {
        var journal = new List<string>();
        var list = new CallbackList();
        void First() => journal.Add("first");
        list.Add(First);
        // The argument is stored with the callback when it is added, so Invoke passes 7 without
        // being given anything.
        list.Add(level => journal.Add($"level {level}"), 7);
        list.Add(() => journal.Add("third"));
        list.Invoke();
        Assert.Equal(["first", "level 7", "third"], journal);

        journal.Clear();
        Assert.True(list.Remove(First));
        // Remove reports whether it found an entry. First was added once, so the second attempt
        // finds none.
        Assert.False(list.Remove(First));
        list.Invoke();
        Assert.Equal(["level 7", "third"], journal);

        journal.Clear();
        list.Replace(() => journal.Add("only"));
        list.Invoke();
        list.Clear();
        // Running the emptied list does nothing and does not throw, so the journal keeps the
        // single entry from the run before Clear.
        list.Invoke();
        Assert.Equal(["only"], journal);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_ones_after_it_still_run()
    {
        EngineRuntime.ResetAll();
        using var game = new TestSupport.TestGame();
        var journal = new List<string>();
        var list = new CallbackList<bool>();
        list.Add(on => journal.Add($"a {on}"));
        list.Add(_ => throw new InvalidOperationException("broken handler"));
        list.Add(on => journal.Add($"c {on}"));

        // The second handler's exception must not escape from Invoke: it ends up in the log as an
        // error and in the runtime's exception count, and the third handler still gets its turn.
        list.Invoke(true);

        Assert.Equal(["a True", "c True"], journal);
        Assert.Contains(game.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken handler", StringComparison.Ordinal));
        Assert.Equal(1, game.Runtime.Lifecycle.ExceptionCount);
    }

    [Fact]
    public void Changing_the_list_from_inside_a_callback_takes_effect_from_the_next_run()
    {
        var journal = new List<string>();
        var list = new CallbackList();
        list.Add(() =>
        {
            journal.Add("a");
            list.Add(() => journal.Add("late"));
        });
        list.Add(() => journal.Add("b"));

        list.Invoke();
        Assert.Equal(["a", "b"], journal);
        // The first run added one "late", which runs now. This run adds another, which waits for a
        // third run, so "late" appears once here and not twice.
        list.Invoke();
        Assert.Equal(["a", "b", "a", "b", "late"], journal);
    }

    [Fact]
    public void Enter_presses_the_selected_button_and_Tab_moves_the_selection_to_the_next_control()
    {
        EngineRuntime.ResetAll();
        var journal = new List<string>();
        InterfaceButton first = null!, second = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            first = InterfaceFactory.CreateButton("First", canvas.Transform, "One");
            // Raised by 100 units so that the two buttons do not overlap and a tap on one cannot
            // land on the other.
            first.GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(0f, 100f);
            first.Clicked.Add(() => journal.Add("first"));
            second = InterfaceFactory.CreateButton("Second", canvas.Transform, "Two");
            second.Clicked.Add(() => journal.Add("second"));
        });

        // The tap both clicks and selects the button, so the journal already holds one "first"
        // before Enter adds the second.
        ui.Tap(first.GetComponent<InterfaceRect>()!.ScreenRect.Center);
        Assert.Same(first, ui.Events.SelectedElement);
        ui.Pointer.Tap(Key.Enter);
        ui.Frame();
        Assert.Equal(["first", "first"], journal);

        ui.Pointer.Tap(Key.Tab);
        ui.Frame();
        // Tab only moves the selection. It adds nothing to the journal until Enter is pressed on
        // the new button.
        Assert.Same(second, ui.Events.SelectedElement);
        Assert.Equal(SelectionState.Highlighted, second.State);
        ui.Pointer.Tap(Key.Enter);
        ui.Frame();
        Assert.Equal(["first", "first", "second"], journal);

        // A tap on empty space clears the selection, and Enter then does nothing.
        ui.Tap(5f, 5f);
        Assert.False(ui.Events.IsInterfaceElementSelected);
        ui.Pointer.Tap(Key.Enter);
        ui.Frame();
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_copy_of_a_dialogue_template_calls_its_own_handler_not_the_templates()
    {
        EngineRuntime.ResetAll();
        SceneObject template = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            template = InterfaceFactory.CreateRect("Dialogue", canvas.Transform).FillParent().SceneObject;
            var handler = template.AddComponent<DialogueHandler>();
            var ok = InterfaceFactory.CreateButton("Ok", template.Transform, "OK");
            ok.Clicked.Add(handler.Close);
            // A bound argument has to survive the copy too: the copy's handler is expected to
            // receive 3.
            ok.Clicked.Add(handler.Count, 3);
            template.SetActive(false);
        });

        // The callbacks were bound to the template's handler, so copying has to redirect them to
        // the handler on the copy. Otherwise the tap would close and count on the template.
        var copy = SceneObject.CreateCopy(template, ui.Canvas.Transform);
        copy.SetActive(true);
        // A frame runs after the copy is activated and before its button's rectangle is read for
        // the tap.
        ui.Frame();
        var okRect = copy.Transform.Find("Ok")!.SceneObject.GetComponent<InterfaceRect>()!;
        ui.Tap(okRect.ScreenRect.Center);

        Assert.Equal((1, 3), (copy.GetComponent<DialogueHandler>()!.Closed, copy.GetComponent<DialogueHandler>()!.Counted));
        Assert.Equal((0, 0), (template.GetComponent<DialogueHandler>()!.Closed, template.GetComponent<DialogueHandler>()!.Counted));
    }

    [Fact]
    public void A_button_shown_by_game_code_during_a_frame_is_drawn_in_its_own_colour_in_that_frame()
    {
        EngineRuntime.ResetAll();
        InterfaceButton button = null!;
        ShowInFrame show = null!;
        using var ui = new InterfaceScene(canvas =>
        {
            var screen = InterfaceFactory.CreatePanel("Ending", canvas.Transform, Color.Black).SceneObject;
            button = InterfaceFactory.CreateButton("Retry", screen.Transform, "RETRY");
            button.NormalColor = new Color(0.9f, 0.6f, 0.1f);
            screen.SetActive(false);
            show = canvas.SceneObject.AddComponent<ShowInFrame>();
            show.Target = screen;
        });

        // Armed only after the scene is built, so the screen is first shown by the frame update of
        // the single frame that follows.
        show.Armed = true;
        ui.Frame();

        Assert.True(button.SceneObject.ActiveInHierarchy);
        // One frame was run, so the tint must already be right in the frame in which the button
        // appeared, not one frame later.
        Assert.Equal(button.NormalColor, button.GetComponent<InterfaceImage>()!.Tint);
    }

    // Shows its target from the frame update, after the interface's early pass has run, as a level ending does.
    private sealed class ShowInFrame : Component
    {
        public SceneObject? Target;

        public bool Armed;

        protected internal override void OnFrame()
        {
            if (Armed)
            {
                Target?.SetActive(true);
            }
        }
    }

    /// <summary>
    /// Counts calls on its own instance, which lets the test tell the copy's handler from the
    /// template's.
    /// </summary>
    private sealed class DialogueHandler : Component
    {
        public int Closed { get; private set; }

        public int Counted { get; private set; }

        public void Close() => Closed++;

        public void Count(int amount) => Counted += amount;
    }
}
