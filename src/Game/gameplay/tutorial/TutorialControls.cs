using Crashfield.Engine.Core;

namespace Crashfield.Game.Gameplay.Tutorial;

/// <summary>The level's buttons that the tutorial reveals one by one; each needs an interface button on it.</summary>
public sealed record TutorialControls(SceneObject DriveCar, SceneObject Race, SceneObject Brake, SceneObject ControlCar);
