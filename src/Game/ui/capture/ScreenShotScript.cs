using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Input;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Capture;

/// <summary>
/// A developer's capture tool on a camera: fly it freely (w, a, s, d and the mouse), pause the game (P), take a
/// picture at a multiple of the screen resolution (F) or record a sequence at a fixed rate (I starts, O stops).
/// Pictures are numbered PNG files in the "screenshots" folder of the player's data, numbered on across runs
/// through "ImageName"; a file already there is never written over.
/// Every key is read once a frame: a press is one picture however many physics steps the frame runs, and a key
/// pressed on a frame without a physics step still counts.
/// </summary>
public sealed class ScreenShotScript : Component
{
    public const string ImageNameKey = "ImageName";

    public string ImagePrefix = "Image ";
    public int imageName;
    public int resolutionX = 4;
    public float CurrentTime;
    public bool TakingScreenShots;
    public float VideoRecordingFPS = 12f;
    public bool StartRecording;
    public bool inScreenShot;
    public bool paused;
    public bool AllowMovement;
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;
    public float MoveSpeed = 20f;
    public float ZoomAmount;
    public float MaxZoom = 1e8f;
    public float ZoomSpeed = 10f;
    public bool LockCurser;
    public CaptureFigures Figures = CaptureFigures.Default;

    /// <summary>Fly whichever camera is drawing now instead of the object the tool sits on (the developer option's choice).</summary>
    public bool FlyMainCamera;

    /// <summary>The full path of the last picture written, or null.</summary>
    public string? LastPicturePath { get; private set; }

    private InputState Input => Runtime.Input;

    // Set while time stands still for a recorded picture; the picture, or stopping the recording, gives it back.
    private bool frozenForPicture;

    private Transform Flown => FlyMainCamera && Camera.Main is { } main ? main.Transform : Transform;

    protected override void OnStart() => imageName = Prefs.GetInt(ImageNameKey);

    protected override void OnPhysicsStep()
    {
        Input.CursorLocked = LockCurser;

        // Outside a recording the tool keeps the game at normal speed, whatever slowed it.
        if (!StartRecording)
        {
            TakingScreenShots = false;
            Runtime.Time.TimeScale = 1f;
        }
    }

    protected override void OnFrame()
    {
        Input.CursorLocked = LockCurser;
        if (AllowMovement)
        {
            MoveCamera();
        }

        if (Input.WasReleased(Key.F))
        {
            TakeScreenShot();
        }

        if (Input.WasReleased(Key.I))
        {
            StartRecording = true;
        }

        if (Input.WasReleased(Key.O))
        {
            StartRecording = false;
            CancelInvocation(nameof(TakeScreenShot));
            UnfreezeTime();
        }

        if (Input.WasReleased(Key.P))
        {
            TogglePause();
        }

        TakingScreenShots = StartRecording;
        if (TakingScreenShots)
        {
            CurrentTime += Runtime.Time.FrameDeltaTime;
            if (1f / VideoRecordingFPS < CurrentTime)
            {
                CurrentTime = 0f;

                // Time stands still while the picture is made; the capture gives it back.
                Runtime.Time.TimeScale = 0f;
                frozenForPicture = true;
                InvokeLater(nameof(TakeScreenShot), 0f);
            }
        }

        if (inScreenShot)
        {
            Log.Info("Out of Screen Shot");
            inScreenShot = false;
        }
    }

    /// <summary>Writes the next numbered picture; the number is kept only when the file was written.</summary>
    public void TakeScreenShot()
    {
        inScreenShot = true;
        Log.Info("Taking Screen Shot");
        try
        {
            var capture = ScreenCapture.Of(Runtime);
            var number = NextFreeNumber(capture.Folder);
            if (number is null)
            {
                Log.Error($"Screen Shot Capture failed: no free picture number after {imageName} in {capture.Folder}");
                return;
            }

            var file = ImagePrefix + number.Value.ToString(CultureInfo.InvariantCulture) + ".png";
            Log.Info("Capturing Screen Shot");
            if (!capture.Capture(file, CappedScale(capture)))
            {
                Log.Error("Screen Shot Capture failed: " + capture.LastError);
                return;
            }

            imageName = number.Value;
            Prefs.SetInt(ImageNameKey, imageName);
            LastPicturePath = capture.LastPath;
            Log.Info("Done Screen Shot Capture");
        }
        finally
        {
            UnfreezeTime();
        }
    }

    /// <summary>Flies the camera: held keys move it, the mouse turns it, the wheel zooms along its view.</summary>
    public void MoveCamera()
    {
        var flown = Flown;
        var dt = Runtime.Time.FrameDeltaTime;
        var move = Vector3.Zero;
        move += Input.IsHeld(Key.W) ? Vector3.UnitZ : Vector3.Zero;
        move -= Input.IsHeld(Key.S) ? Vector3.UnitZ : Vector3.Zero;
        move -= Input.IsHeld(Key.A) ? Vector3.UnitX : Vector3.Zero;
        move += Input.IsHeld(Key.D) ? Vector3.UnitX : Vector3.Zero;
        if (move != Vector3.Zero)
        {
            flown.Translate(flown.TransformDirection(move * MoveSpeed * dt));
        }

        var mouseX = Input.GetAxis("Mouse X");
        var mouseY = Input.GetAxis("Mouse Y");
        var angles = flown.LocalEulerAngles;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                var yaw = angles.Y + (mouseX * sensitivityX);
                rotationY = Math.Clamp(rotationY + (mouseY * sensitivityY), minimumY, maximumY);
                flown.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
            case RotationAxes.MouseX:
                flown.Rotate(new Vector3(0f, mouseX * sensitivityX, 0f));
                break;
            default:
                rotationY = Math.Clamp(rotationY + (mouseY * sensitivityY), minimumY, maximumY);
                flown.LocalEulerAngles = new Vector3(-rotationY, angles.Y, 0f);
                break;
        }

        var wheel = Input.GetAxis("Mouse ScrollWheel");
        Log.Info("Zoom Value " + wheel.ToString(CultureInfo.InvariantCulture));
        if (wheel != 0f)
        {
            ZoomAmount = Math.Clamp(ZoomAmount + wheel, -MaxZoom, MaxZoom);
            var step = Math.Min(Math.Abs(wheel), MaxZoom - Math.Abs(ZoomAmount));
            flown.Translate(flown.Forward * (step * ZoomSpeed * MathF.Sign(wheel)));
        }
    }

    private void TogglePause()
    {
        if (paused)
        {
            paused = false;
            Runtime.Time.TimeScale = 1f;
            Log.Info("Resume");
        }
        else
        {
            Log.Info("Pause");
            paused = true;
            Runtime.Time.TimeScale = 0f;
        }
    }

    private void UnfreezeTime()
    {
        if (frozenForPicture)
        {
            frozenForPicture = false;
            Runtime.Time.TimeScale = paused ? 0f : 1f;
        }
    }

    private int CappedScale(ScreenCapture capture)
    {
        var renderer = capture.Renderer;
        var most = renderer is null ? ScreenCapture.MaximumScale : Figures.MaxScaleFor(renderer.Width, renderer.Height, ScreenCapture.MaximumScale);
        var scale = Math.Clamp(resolutionX, 1, most);
        if (scale != resolutionX)
        {
            Log.Warning($"Screen shot size factor {resolutionX} is more than this screen and GPU allow; using {scale}");
        }

        return scale;
    }

    // The stored number can be behind the folder (a reset or damaged preferences file): step over pictures already there.
    private int? NextFreeNumber(string folder)
    {
        var number = Math.Max(imageName, 0);
        for (var skip = 0; skip <= Figures.MaxNumberSkips; skip++)
        {
            number++;
            var path = Path.Combine(folder, ImagePrefix + number.ToString(CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return number;
            }
        }

        return null;
    }
}
