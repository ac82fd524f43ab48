using System.Collections;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Gameplay.Ramp;

/// <summary>
/// The ramp level's result panel: the distance, damage and coin counters each climb by one a step from 0 to their
/// target. Every start operation runs its own counting routine, so after all three a display climbs by up to three
/// a frame, never past its target; the counting sound stops when the coins are counted.
/// </summary>
public sealed class ScoreCounterTwo : Component
{
    public int score;

    public int displayScore;

    public InterfaceText? scoreUIDistance;

    public int scoreDamage;

    public int displayScoreDamage;

    public InterfaceText? scoreUIDamage;

    public int scoreCoins;

    public int displayScoreCoins;

    public InterfaceText? scoreUICoins;

    public float StepSeconds = 0.001f;

    /// <summary>The ramp level whose result this panel counts; the level sets it when it starts.</summary>
    public GameControllerTwo? Controller { get; set; }

    /// <summary>How many counting routines run.</summary>
    public int RunningCounters { get; private set; }

    public void StartCountingDistance()
    {
        score = Level()?.Distance ?? 0;
        StartRoutine(Counting());
    }

    public void StartCountingDamage()
    {
        scoreDamage = (int)DamageManager.damageScore;
        StartRoutine(Counting());
    }

    public void StartCountingCoins()
    {
        scoreCoins = Level()?.TierCoins ?? 0;
        StartRoutine(Counting());
    }

    private IEnumerator Counting()
    {
        RunningCounters++;
        while (true)
        {
            displayScore = Climb(displayScore, score, scoreUIDistance);
            displayScoreDamage = Climb(displayScoreDamage, scoreDamage, scoreUIDamage);
            displayScoreCoins = Climb(displayScoreCoins, scoreCoins, scoreUICoins);
            if (displayScoreCoins == scoreCoins)
            {
                Level()?.CoinSoundClip?.Stop();
            }

            yield return Wait.Seconds(StepSeconds);
        }
    }

    private static int Climb(int shown, int target, InterfaceText? text)
    {
        if (shown >= target)
        {
            return shown;
        }

        shown++;
        if (text is not null)
        {
            text.Text = CoinBalance.Text(shown);
        }

        return shown;
    }

    // The level present: the one that set this panel up, else the ramp level that awoke last.
    private GameControllerTwo? Level()
    {
        if (Controller.IsAlive())
        {
            return Controller;
        }

        if (GameControllerTwo.Instance is { } level && level.IsAlive())
        {
            return level;
        }

        Log.Warning("ScoreCounterTwo: no GameControllerTwo in this scene; the counter counts to 0");
        return null;
    }
}
