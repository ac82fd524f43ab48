using Crashfield.Engine.Core;
using Crashfield.Vehicles.Dashboard;
using Crashfield.Vehicles.Walking;

namespace Crashfield.Game.Scenes.Walking;

/// <summary>What a scene needs for a player who walks and drives: the walker with its controls and camera, the
/// driving camera (hidden until someone gets in) and the shared dashboard.</summary>
internal sealed record WalkingRig(WalkingCharacter Walker, WalkingControls Controls, SceneObject DrivingCamera, VehicleDashboard Dashboard, SceneObject? DrivingControls);
