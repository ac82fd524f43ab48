using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>The parts of the level's screen that the level's own zones and the jump meter are wired to.</summary>
internal sealed record GamePlayHud(SceneObject Canvas, SceneObject Warning, InterfaceText JumpDistance);
