using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Gameplay;
using Crashfield.Game.Gameplay.Levels;
using Crashfield.Game.Gameplay.Zones;
using Crashfield.Game.Scenes.Proving;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>Turns a level's data into its scene content under one root (the level's own objects).</summary>
internal static class GamePlayCourseBuilder
{
    public static LevelInfo Build(Scene scene, StuntLevelData data, int index)
    {
        var root = scene.CreateObject($"Level {index} {data.Name}");
        foreach (var piece in data.Course)
        {
            Solid(scene, piece, root.Transform);
        }

        foreach (var piece in data.FailSurfaces)
        {
            Solid(scene, piece, root.Transform).AddComponent<DesertCollision>();
        }

        foreach (var ramp in data.Ramps)
        {
            var shape = new RampShape(ramp.AngleDegrees, ramp.HeightM, ramp.WidthM, ramp.DeckM);
            var built = ProvingGroundProps.Ramp(scene, shape, ramp.FootM);
            built.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ramp.YawDegrees * (MathF.PI / 180f));
            built.Transform.SetParent(root.Transform);
        }

        for (var i = 0; i < data.CoinsM.Count; i++)
        {
            var coin = Zone(scene, new LevelPiece($"Coin {i}", data.CoinsM[i], new Vector3(1.2f, 1.2f, 0.3f), StuntLevels.Finish), root.Transform);
            coin.AddComponent<CoinsCollect>();
        }

        foreach (var pane in data.GlassPanes)
        {
            Pane(scene, pane, root.Transform);
        }

        if (data.Destination is { } finish)
        {
            Zone(scene, finish with { Colour = finish.Colour.WithAlpha(0.35f) }, root.Transform).AddComponent<DestinationPoint>();
        }

        var poses = new List<SceneObject>();
        for (var i = 0; i < data.StartPoses.Count; i++)
        {
            var pose = SceneObject.Create($"Start {i}", root.Transform);
            pose.Transform.SetPositionAndRotation(data.StartPoses[i].PositionM, Quaternion.CreateFromAxisAngle(Vector3.UnitY, data.StartPoses[i].YawDegrees * (MathF.PI / 180f)));
            poses.Add(pose);
        }

        return new LevelInfo { levelTime = data.LevelTimeUnits, levelDetail = root, levelPositions = poses };
    }

    private static SceneObject Solid(Scene scene, LevelPiece piece, Transform parent)
    {
        var o = Props.Box(scene, piece.Name, piece.CentreM, piece.SizeM, piece.Colour, parent, new Vector3(0f, piece.YawDegrees, 0f));
        o.AddComponent<BoxCollider>();
        return o;
    }

    private static SceneObject Zone(Scene scene, LevelPiece piece, Transform parent)
    {
        var o = Props.Box(scene, piece.Name, piece.CentreM, piece.SizeM, piece.Colour, parent, new Vector3(0f, piece.YawDegrees, 0f));
        o.AddComponent<BoxCollider>().IsZone = true;
        return o;
    }

    // A pane the vehicle drives through: a zone that shatters it (glass does not stop a car) and counts its damage.
    private static void Pane(Scene scene, LevelPiece piece, Transform parent)
    {
        var o = Zone(scene, piece, parent);
        o.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = true;
        var mirror = o.AddComponent<MirrorBreak>();
        var handler = o.AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        handler.isDestroyAfterTrigger = true;
        handler.triggerCallBack.Add(mirror.Shatter);
    }
}
