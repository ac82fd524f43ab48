/*
 * Loads the real gameplay scene under a series of seeds and checks that ground, sky, snow and
 * roadside fields agree with the environment StuntStart chose. Each seed gets a fresh GameSession,
 * disposed before the next, and the chosen index is collected in a set. That index is 0 for green,
 * 1 for snow and 2 for desert, and the arrays in the tests depend on this order. The first test
 * stops once all three have appeared, while the second goes through all its seeds.
 */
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
        (float R, float G, float B)[] grounds = [(94, 122, 69), (238, 243, 247), (215, 216, 173)];
        var seen = new HashSet<int>();
        // Thirty seeds are the upper limit. If they run out before all three environments are
        // drawn, the final assertion fails and lists those that were.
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

    // Level 1 lays sand beside its road, level 3 (Snow Slalom) snow: both must follow the environment's ground,
    // and the snowy course never plays under a green or desert sky.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_fields_beside_the_road_take_the_environments_ground_colour(int levelIndex, bool alwaysSnow)
    {
        // Every seed must satisfy the colour and snow checks, and the set of choices is judged
        // only after the loop.
        var seen = new HashSet<int>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var game = new GameSession(frameSeconds: 0.02, seed: seed);
            game.Frames(5);
            Prefs.SetInt(PreferenceKeys.SelectedLevel, levelIndex);
            ORVOApplication.LoadLevel(SceneNames.GamePlay);
            Assert.True(game.RunUntilScene(SceneNames.GamePlay, 15));
            game.Frames(2);

            var chosen = StuntStart.Instance!.Chosen;
            seen.Add(chosen);
            // The search includes hidden objects, so the filter keeps just the fields active in
            // the hierarchy; NotEmpty then stops the colour check from passing on an empty list.
            var fields = SceneObject.FindAllOfType<EnvironmentGround>(includeHidden: true)
                .Where(f => f.SceneObject.ActiveInHierarchy).ToList();
            Assert.NotEmpty(fields);
            Assert.All(fields, f => Assert.Equal(StuntStart.GroundColourOf(chosen), f.GetComponent<MeshRenderer>()!.SharedMaterial!.Color));
            Assert.Equal(chosen == 1, StuntStart.Instance.SnowEffects!.ActiveSelf);
        }

        // A level fixed to snow may yield only index 1 over the twelve seeds; the other must yield
        // all three.
        Assert.Equal(alwaysSnow ? [1] : [0, 1, 2], seen.Order().ToArray());
    }
}
