using Crashfield.Engine.Core;
using Timer = Crashfield.Game.Gameplay.Timer;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>
/// Gives a kind of level with its own controller (walking, ramp) the stunt levels' pause (P and the screen's
/// button) and quick restart (Backspace), both restarting and ending through that controller.
/// </summary>
internal static class LevelPause
{
    public static GamePause AddTo(SceneObject holder, Action restart, Func<bool> hasEnded, Timer? levelClock = null)
    {
        var pause = holder.AddComponent<GamePause>();
        pause.RestartLevel = restart;
        pause.HasLevelEnded = hasEnded;
        pause.LevelClock = levelClock;
        holder.AddComponent<QuickRestart>().RestartLevel = restart;
        return pause;
    }
}
