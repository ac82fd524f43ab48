using System.Numerics;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Ui.Kit;

namespace Crashfield.Game.Tests.Gameplay.Help;

/// <summary>
/// A landing zone judging the real vehicle under real physics: dropped onto its wheels it is a perfect landing,
/// dropped on its roof the worst, and driven in on its wheels no landing at all.
/// </summary>
[Collection("Engine")]
public sealed class LandingJudgeTests
{
    /// <summary>Height of the drop (m), roll (degrees), speed along the course (m/s), and the cue that must come (null: none).</summary>
    public static TheoryData<float, float, float, string?> Landings => new()
    {
        { 2.5f, 0f, 0f, "Landed" },
        { 2.5f, 180f, 0f, "CrashLanded" },
        { 0.6f, 0f, 12f, null },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void The_landing_is_judged_by_how_the_car_comes_down(float dropM, float rollDegrees, float speedMps, string? cue)
    {
        var world = new GameplayWorld();
        world.OnLoad(_ =>
        {
            world.Ground();
            var help = HelpBuilder.Build(InterfaceKit.Canvas(world.Scene, "Canvas"));
            var cues = help.SceneObject.AddComponent<LiveCommentaryCues>();
            cues.help = help;
            world.Box("Landing", new Vector3(0f, 1.5f, 10f), new Vector3(12f, 3f, 30f), zone: true).AddComponent<LandingJudge>().cues = cues;
            var car = world.PlayerVehicle(new Vector3(0f, dropM, speedMps > 0f ? -12f : 10f));
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * (MathF.PI / 180f));
            car.Body!.Velocity = new Vector3(0f, 0f, speedMps);
        });
        world.Reload();

        world.Seconds(4.0);

        var cues = world.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("Live commentary cue ", StringComparison.Ordinal)).ToList();
        Assert.Equal(cue is null ? [] : ["Live commentary cue " + cue], cues);
    }
}
