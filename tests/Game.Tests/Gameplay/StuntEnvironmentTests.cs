using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The environment a stunt level is played in, drawn from the run's seed each time the level loads.</summary>
[Collection("Engine")]
public sealed class StuntEnvironmentTests
{
    [Fact]
    public void Each_environment_paints_its_own_ground_copy_and_sky_and_only_snow_lets_it_snow()
    {
        (float R, float G, float B)[] grounds = [(151, 180, 151), (174, 183, 206), (215, 216, 173)];
        var seen = new HashSet<int>();
        for (ulong seed = 1; seed <= 30 && seen.Count < 3; seed++)
        {
            using var game = new GameSession(frameSeconds: 0.02, seed: seed);
            game.Frames(5);
            ORVOApplication.LoadLevel(SceneNames.GamePlay);
            Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
            game.Frames(2);

            var start = StuntStart.Instance!;
            var chosen = start.Chosen;
            seen.Add(chosen);
            var renderer = start.Ground!.GetComponent<MeshRenderer>()!;
            var expected = grounds[chosen];
            Assert.Equal(new Color(expected.R / 255f, expected.G / 255f, expected.B / 255f), renderer.Material.Color);
            StuntSky?[] skies = [start.Green, start.Snow, start.Desert];
            Assert.Equal(skies[chosen]!.Top, RenderEnvironment.Of(game.Runtime).SkyMaterial.TopColor);
            Assert.Equal(chosen == 1, start.SnowEffects!.ActiveSelf);
            // The ground's shared materials keep their own colour: the environment paints the renderer's copy.
            Assert.All([start.GreenGroundMat!, start.SnowGroundMat!, start.DesertGroundMat!], m => Assert.Equal(Color.White, m.Color));
        }

        Assert.True(seen.Count == 3, "environments drawn: " + string.Join(", ", seen));
    }
}
