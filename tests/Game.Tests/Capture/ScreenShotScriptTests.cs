/*
 * Drives the screenshot tool through key presses on a CaptureDesk and checks the files, log lines,
 * stored number and time scale it leaves behind. Frame length is chosen per test, because a key
 * press belongs to a frame while physics steps may run several times in a frame or not at all. The
 * tests also hold the tool to leaving the game's time scale as it found it.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Game.Ui.Capture;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Capture;

/// <summary>The screenshot camera: one picture a press, keys never lost between physics steps, time given back, honest log lines.</summary>
[Collection("Engine")]
public sealed class ScreenShotScriptTests
{
    [Theory]
    // frame length: 0.1 s runs five physics steps a frame, 0.005 s runs one every fourth frame
    [InlineData(0.1)]
    [InlineData(0.005)]
    public void One_press_of_F_is_one_picture_however_many_physics_steps_the_frame_runs(double frameSeconds)
    {
        using var desk = new CaptureDesk(frameSeconds);

        desk.Tap(Key.F);
        desk.World.Frames(3);
        desk.Tap(Key.F);

        // A picture per physics step would give five for each press at 0.1 s. No frame follows the
        // second press, so its picture must be finished within the frame of the press.
        Assert.Equal(["Image 1.png", "Image 2.png"], desk.Pictures);
        Assert.Equal(2, desk.World.LogLines.Count("Done Screen Shot Capture"));
        Assert.Equal(2, desk.World.LogLines.Count("Out of Screen Shot"));
    }

    [Fact]
    public void Starting_and_stopping_a_recording_works_on_frames_without_a_physics_step_and_gives_time_back()
    {
        using var desk = new CaptureDesk(frameSeconds: 0.005);
        desk.World.Frames(1);

        // With a physics step every 0.02 s, three frames out of four have none, so a key read only
        // in physics steps could be missed.
        desk.Tap(Key.I);
        Assert.True(desk.Tool.TakingScreenShots);
        desk.World.Frames(200);
        var pictures = desk.Pictures.Length;
        // 200 frames of 0.005 s make one second, so recording runs at roughly ten pictures a
        // second; the range allows for where the first and last fall.
        Assert.InRange(pictures, 8, 14);

        // Game time still moves while recording: the picture's pause ends with the picture.
        var before = desk.World.Runtime.Time.Time;
        desk.World.Frames(10);
        Assert.True(desk.World.Runtime.Time.Time > before);

        desk.Tap(Key.O);
        desk.World.Frames(50);
        Assert.False(desk.Tool.TakingScreenShots);
        Assert.Equal(1f, desk.World.Runtime.Time.TimeScale);
        // Only 11 frames, 0.055 s, lie between the count and the stop, time for one more picture
        // at most. The 50 frames after the stop must add none.
        Assert.InRange(desk.Pictures.Length, pictures, pictures + 1);
    }

    [Fact]
    public void A_capture_that_fails_says_so_and_keeps_the_number_for_the_next_picture()
    {
        using var desk = new CaptureDesk(withRenderer: false);

        desk.Tap(Key.F);

        Assert.Equal(0, desk.World.LogLines.Count("Done Screen Shot Capture"));
        Assert.True(desk.World.LogLines.ContainsFragment("Screen Shot Capture failed"));
        // The number is stored only for a picture that was written, so the next success would
        // still be number 1.
        Assert.Equal(0, desk.World.Runtime.Preferences.GetInt(ScreenShotScript.ImageNameKey));
        Assert.Empty(desk.Pictures);
    }

    [Fact]
    public void Numbers_go_on_across_runs_and_a_picture_already_there_is_never_written_over()
    {
        using var folder = new TempFolder();
        using (var first = new CaptureDesk(folder: folder.FolderPath))
        {
            for (var i = 0; i < 5; i++)
            {
                first.Tap(Key.F);
            }

            // The number must reach the preferences file before this desk goes, as the second desk
            // reads it from there to continue at 6.
            first.World.Runtime.Preferences.Flush();
        }

        using (var second = new CaptureDesk(folder: folder.FolderPath))
        {
            second.Tap(Key.F);
            Assert.Equal(6, second.Tool.imageName);
            Assert.EndsWith("Image 6.png", second.Tool.LastPicturePath, StringComparison.Ordinal);

            // The stored number is lost (a fresh preferences file): the pictures on disk stay as they are.
            second.World.Runtime.Preferences.SetInt(ScreenShotScript.ImageNameKey, 0);
            // The tool keeps its own number beside the stored one, so both go back to 0. Numbers 1
            // to 6 are then taken on disk, and the next free one is 7.
            second.Tool.imageName = 0;
            var first = File.ReadAllBytes(Path.Combine(second.PictureFolder, "Image 1.png"));
            second.Tap(Key.F);
            Assert.EndsWith("Image 7.png", second.Tool.LastPicturePath, StringComparison.Ordinal);
            Assert.Equal(first, File.ReadAllBytes(Path.Combine(second.PictureFolder, "Image 1.png")));
        }
    }

    [Theory]
    // screen width, height, asked factor; factor used
    [InlineData(1280, 720, 4, 4)]
    [InlineData(1920, 1080, 20, 8)]
    [InlineData(3840, 2160, 8, 4)]
    [InlineData(20000, 100, 2, 1)]
    [InlineData(1280, 720, 0, 1)]
    public void The_size_factor_is_held_to_what_the_GPU_can_draw(int width, int height, int asked, int used)
    {
        using var desk = new CaptureDesk(renderer: new PictureWritingRenderer(width, height));
        desk.Tool.resolutionX = asked;

        desk.Tap(Key.F);

        // On a 3840 wide screen factor 4 gives 15360 pixels and is used, while 5 would give 19200.
        // The factor never drops below 1, whether the screen is already 20000 wide or 0 was asked
        // for.
        Assert.Equal([used], desk.Renderer.Scales);
    }

    [Fact]
    public void P_pauses_first_and_resumes_second()
    {
        using var desk = new CaptureDesk();

        desk.Tap(Key.P);
        Assert.Equal((true, 0f), (desk.Tool.paused, desk.World.Runtime.Time.TimeScale));
        desk.World.Frames(5);
        Assert.Equal(0f, desk.World.Runtime.Time.TimeScale);
        // This press arrives while game time stands still, so the key must be read where frames
        // still run.
        desk.Tap(Key.P);

        Assert.Equal((false, 1f), (desk.Tool.paused, desk.World.Runtime.Time.TimeScale));
        Assert.Equal(["Pause", "Resume"], desk.World.LogLines.Entries.Select(e => e.Message).Where(m => m is "Pause" or "Resume"));
    }

    [Fact]
    public void The_game_s_own_pause_screen_stays_paused_with_the_tool_present()
    {
        using var desk = new CaptureDesk();

        // The pause is set from outside the tool, so paused is not involved: the tool may only
        // undo a pause of its own.
        desk.World.Runtime.Time.TimeScale = 0f;
        desk.World.Frames(20);

        Assert.Equal(0f, desk.World.Runtime.Time.TimeScale);
    }

    [Theory]
    // pointer moved far down the screen (positive) or up; accumulated pitch and the camera's x angle held at the limit
    [InlineData(10_000f, -60f, 60f)]
    [InlineData(-10_000f, 60f, 300f)]
    public void Pitch_beyond_the_limits_is_held_at_sixty_degrees(float pointerY, float pitch, float xAngle)
    {
        using var desk = new CaptureDesk();
        desk.Tool.AllowMovement = true;

        desk.Keys.PointerPosition = new System.Numerics.Vector2(0, pointerY);
        desk.World.Frames(1);

        // The camera angle is the negated pitch wrapped into 0 to 360: pitch -60 gives 60, and
        // pitch 60 gives -60, read as 300.
        Assert.Equal(xAngle, desk.Tool.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(pitch, desk.Tool.rotationY);
    }
}
