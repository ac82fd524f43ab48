/*
 * Drives a test game by hand, raising and clearing the platform pause flag between batches of
 * frames, and checks the ordered list of callback arguments that a listening component collected.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Hosting;

/// <summary>A full-screen ad in front pauses the game as the platform would: components hear the pause and the resume.</summary>
[Collection("Engine")]
public sealed class PauseInFrontTests
{
    [Fact]
    public void Components_hear_the_game_pause_while_something_is_in_front_and_resume_when_it_goes()
    {
        using var game = new TestGame();
        PauseListener? listener = null;
        game.Load("S", scene => listener = scene.CreateObject("Listener").AddComponent<PauseListener>());
        game.Frames(2);

        game.Runtime.Time.PausedByPlatform = true;
        game.Frames(3);
        game.Runtime.Time.PausedByPlatform = false;
        game.Frames(3);

        // Three frames run in each state but one entry is expected for each, so the callback must
        // mark a change of the flag.
        Assert.Equal([true, false], listener!.Heard);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Heard { get; } = [];

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
