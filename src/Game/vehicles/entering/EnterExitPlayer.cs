using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Engine.VirtualInput;
using Crashfield.Game.Controls;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Vehicles.Entering;

/// <summary>
/// On the walking player: looks straight ahead for a vehicle within reach, shows the enter prompt while one is
/// there, and asks that vehicle to take the player in when "Enter" is released.
/// </summary>
public sealed class EnterExitPlayer : Component
{
    public float maxRayDistance = 2f;

    public bool showGui;

    public SceneObject? RayStart;

    public SceneObject? EnterUI;

    /// <summary>The vehicle the look ray found this frame (the one the prompt is for), or null.</summary>
    public VehicleController? VehicleAhead { get; private set; }

    private SceneObject? lastHit;

    protected override void OnFrame()
    {
        var from = RayStart.IsAlive() ? RayStart.Transform.Position : Transform.Position;
        if (PhysicsWorld.Of(Runtime).Raycast(from, Transform.Forward, maxRayDistance, PhysicsLayers.Everything, out var hit, SceneObject))
        {
            var target = hit.SceneObject;

            // Once per thing looked at, not every frame: a walker standing in front of a car would otherwise fill
            // the log and make a new line of text every frame.
            if (!ReferenceEquals(target, lastHit))
            {
                lastHit = target;
                Log.Info("Hitting " + target.Name);
            }

            VehicleAhead = target.GetComponent<VehicleController>();
            if (VehicleAhead is not null)
            {
                showGui = true;
                if (VirtualInput.Of(Runtime).GetButtonUp(GameControlNames.Enter))
                {
                    target.SendMessage("Act", SceneObject, receiverRequired: false);
                }
            }
            else
            {
                showGui = false;
            }
        }
        else
        {
            showGui = false;
            VehicleAhead = null;
            lastHit = null;
        }

        // Getting in hides this object, so the prompt must follow at once rather than on a frame that never comes.
        EnterUI.OrNull()?.SetActive(showGui && SceneObject.ActiveInHierarchy);
    }

    protected override void OnDisabled()
    {
        showGui = false;
        VehicleAhead = null;
        lastHit = null;
        EnterUI.OrNull()?.SetActive(false);
    }
}
