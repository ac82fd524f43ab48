using System.Numerics;
using Crashfield.App;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Desktop.Interface;
using Crashfield.Engine.Input;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Bench;

/// <summary>
/// The real game in its window, started in the proving ground and playing a script (arguments after "proving" go to
/// the game's command line, as with "crashfield --scene ProvingGround --script FILE"), with a few keys that exist
/// only for taking pictures: while Tab is held an aerial camera shows the whole yard; while Q is held a camera looks
/// at the walker from the front; G puts the vehicle being driven in front of the glass wall and R in front of the
/// 20-degree ramp, both rolling at speed towards it.
/// </summary>
public static class ProvingShowcase
{
    public static int Run(string[] args) =>
        GameLauncher.Run(["--scene", ProvingGroundScene.Name, .. args], (title, width, height, antiAliasingSamples, assets) =>
        {
            // The runtime exists by now; the picture keys join the scene when it comes to life.
            EngineRuntime.Current.Scenes.SceneActivated += AddAerialView;
            var backend = new DesktopBackend(title + " proving ground", width, height, antiAliasingSamples);
            backend.Overlays.Add(new RaylibInterfaceDrawer(Path.Combine(assets, "fonts")));
            return backend;
        });

    private static void AddAerialView(Scene scene)
    {
        if (scene.Name != ProvingGroundScene.Name)
        {
            return;
        }

        var view = scene.CreateObject("AerialView");
        view.Transform.Position = new Vector3(-78f, 48f, -38f);
        view.Transform.LookAt(new Vector3(4f, 0f, 62f));
        var aerial = view.AddComponent<Camera>();
        aerial.FieldOfViewDegrees = 52f;
        aerial.FarClip = 900f;
        aerial.Depth = 50f;
        aerial.Enabled = false;

        var front = scene.CreateObject("PortraitView").AddComponent<Camera>();
        front.FieldOfViewDegrees = 40f;
        front.Depth = 50f;
        front.Enabled = false;

        var keys = view.AddComponent<PictureKeys>();
        keys.Aerial = aerial;
        keys.Portrait = front;
    }

    private sealed class PictureKeys : Component
    {
        public Camera? Aerial;
        public Camera? Portrait;

        protected internal override void OnAfterFrame()
        {
            var input = Runtime.Input;
            var flow = SceneObject.FindFirstOfType<ProvingPlayer>();
            Aerial!.Enabled = input.IsHeld(Key.Tab);
            Portrait!.Enabled = input.IsHeld(Key.Q) && flow?.Walker is { IsShown: true };
            if (Portrait.Enabled && flow?.Walker is { } walker)
            {
                var t = walker.Transform;
                var aside = Vector3.Normalize(t.Forward + (t.Right * 0.6f));
                Portrait.Transform.Position = t.Position + (aside * 3.6f) + new Vector3(0f, 1.5f, 0f);
                Portrait.Transform.LookAt(t.Position + new Vector3(0f, 0.95f, 0f));
            }

            if (flow?.Current is not { } vehicle)
            {
                return;
            }

            if (input.WasPressed(Key.G))
            {
                Launch(vehicle, new Vector3(-49f, 0.1f, 18f), 75f);
            }

            if (input.WasPressed(Key.R))
            {
                Launch(vehicle, new Vector3(7f, 0.1f, 12f), 85f);
            }
        }

        private static void Launch(Crashfield.Vehicles.Physics.VehicleController vehicle, Vector3 at, float kmh)
        {
            vehicle.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            vehicle.Body!.AngularVelocity = Vector3.Zero;
            vehicle.SpeedKmh = kmh;
        }
    }
}
