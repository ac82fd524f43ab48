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
using Crashfield.Vehicles.Physics;
using RenderCamera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Game.Scenes.Gameplay;

/// <summary>Turns a level's data into its scene content under one root (the level's own objects).</summary>
internal static class GamePlayCourseBuilder
{
    public static LevelInfo Build(Scene scene, StuntLevelData data, int index)
    {
        var root = scene.CreateObject($"Level {index} {data.Name}");
        if (data.Course.Any(p => p.Surface == SurfaceKind.Snow && !p.TakesEnvironmentGround))
        {
            root.AddComponent<SnowyCourse>().LevelIndex = index;
        }

        foreach (var piece in data.Course)
        {
            Ground(scene, piece, root.Transform);
        }

        foreach (var piece in data.FailSurfaces)
        {
            Ground(scene, piece, root.Transform).AddComponent<DesertCollision>();
        }

        foreach (var ramp in data.Ramps)
        {
            Ramp(scene, ramp, root.Transform);
        }

        Coins(scene, data.CoinsM, "Coin", root.Transform);
        Arrangements(scene, data, root.Transform);
        Hazards(scene, data, root.Transform);
        StuntZones(scene, data, root.Transform);
        foreach (var (piece, farM) in data.FarViewZones)
        {
            Hidden(Zone(scene, piece, root.Transform)).AddComponent<SetCameraFarOnTrigger>().farClipPlane = farM;
        }

        if (data.JumpStart is { } jump)
        {
            Zone(scene, jump with { Colour = StuntLevels.Finish.WithAlpha(0.25f) }, root.Transform).Tag = GameplayTags.JumpStart;
            var takeOff = SceneObject.Create(JumpFirstPointName, root.Transform);
            takeOff.Transform.Position = jump.CentreM;
        }

        MovingObstacleBuilder.Build(scene, data.MovingObstacles, root.Transform);
        JointedPropBuilder.Build(scene, data.JointedProps, root.Transform);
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
            pose.Transform.SetPositionAndRotation(data.StartPoses[i].PositionM, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), data.StartPoses[i].YawDegrees * (MathF.PI / 180f)));
            poses.Add(pose);
        }

        return new LevelInfo { levelTime = data.LevelTimeUnits, levelDetail = root, levelPositions = poses };
    }

    /// <summary>The object that marks where a level's jump meter measures from.</summary>
    public const string JumpFirstPointName = "Jump First Point";

    /// <summary>
    /// A kicker that belongs wholly to <paramref name="parent"/>: hidden with it, so a level that is not being
    /// played leaves nothing standing on the course that is.
    /// </summary>
    public static SceneObject Ramp(Scene scene, LevelRamp ramp, Transform? parent)
    {
        var shape = new RampShape(ramp.AngleDegrees, ramp.HeightM, ramp.WidthM, ramp.DeckM);
        var name = $"Ramp {ramp.AngleDegrees:0} deg";
        var built = scene.CreateObject(name);
        built.Transform.SetParent(parent);
        built.Transform.SetPositionAndRotation(ramp.FootM, Quaternion.CreateFromAxisAngle(new Vector3(0f, 1f, 0f), ramp.YawDegrees * (MathF.PI / 180f)));
        var mesh = shape.Build(name);
        var renderer = built.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, Color.White);
        built.AddComponent<StaticMeshCollider>().Mesh = mesh;
        return built;
    }

    private static void Coins(Scene scene, IReadOnlyList<Vector3> places, string prefix, Transform parent)
    {
        for (var i = 0; i < places.Count; i++)
        {
            var coin = Zone(scene, new LevelPiece($"{prefix} {i}", places[i], new Vector3(1.2f, 1.2f, 0.3f), StuntLevels.Finish), parent);
            coin.AddComponent<CoinsCollect>();
        }
    }

    // Three sets of extra coins, hidden until the changer shows one of them when the level starts.
    private static void Arrangements(Scene scene, StuntLevelData data, Transform root)
    {
        if (data.CoinArrangements.Count != 3)
        {
            return;
        }

        var changer = SceneObject.Create("Env Changer", root).AddComponent<EnvChanger>();
        var sets = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            sets[i] = SceneObject.Create($"Dollar {i + 1}", changer.Transform);
            Coins(scene, data.CoinArrangements[i], $"Dollar {i + 1} Coin", sets[i].Transform);
            sets[i].SetActive(false);
        }

        (changer.Dollar1, changer.Dollar2, changer.Dollar3) = (sets[0], sets[1], sets[2]);
    }

    private static void Hazards(Scene scene, StuntLevelData data, Transform root)
    {
        foreach (var piece in data.Obstacles)
        {
            Solid(scene, piece, root).Tag = HealthBarControl.ObstacleTag;
        }

        foreach (var piece in data.FailWalls)
        {
            Solid(scene, piece, root).AddComponent<GameFail>();
        }

        foreach (var piece in data.FailZones)
        {
            FailZone(Zone(scene, piece, root));
        }

        foreach (var piece in data.Water)
        {
            var water = Zone(scene, piece, root);
            var splash = Props.Box(scene, piece.Name + " Splash", piece.CentreM + new Vector3(0f, piece.SizeM.Y, 0f), new Vector3(6f, 3f, 6f), Color.White.WithAlpha(0.7f), root);
            water.AddComponent<SplashOn>().WaterSplash = splash;
            FailZone(water);
        }

        foreach (var piece in data.WarningZones)
        {
            Hidden(Zone(scene, piece, root)).AddComponent<Warning>();
        }
    }

    // The stunt camera stands beside the landing and watches it for a few seconds before the driving camera takes
    // over again; the scene hands each changer its driving camera.
    private static void StuntZones(Scene scene, StuntLevelData data, Transform root)
    {
        if (data.StuntZones.Count == 0)
        {
            return;
        }

        var cam = SceneObject.Create("Stunt Cam", root);
        cam.Transform.Position = data.StuntCameraM;
        cam.Transform.LookAt(data.StuntZones[0].CentreM);
        var lens = cam.AddComponent<RenderCamera>();
        lens.FieldOfViewDegrees = 55f;
        lens.FarClip = 800f;
        cam.SetActive(false);
        foreach (var piece in data.StuntZones)
        {
            var zone = Hidden(Zone(scene, piece, root));
            zone.AddComponent<StuntSuccessful>();
            var change = zone.AddComponent<StuntCamChange>();
            change.Stunt_Cam = cam;
            zone.AddComponent<StuntCamHandBack>().Change = change;
        }
    }

    // The failure zone itself watches for the "Player" object; the driven vehicle enters with its body's
    // "PlayerCar" colliders, so a handler wired to the same failure catches the vehicle as well.
    private static void FailZone(SceneObject zone)
    {
        var fail = zone.AddComponent<GameFailForPlayer>();
        var handler = zone.AddComponent<CollisionAndTriggerHandler>();
        handler.isTriggerToBeCalled = true;
        handler.triggerCallBack.Add(fail.GameFailNow);
    }

    private static SceneObject Hidden(SceneObject zone)
    {
        zone.GetComponent<MeshRenderer>()!.Enabled = false;
        return zone;
    }

    // Ground tells the wheels what it is made of, so a field or a snow road grips as it should.
    private static SceneObject Ground(Scene scene, LevelPiece piece, Transform parent)
    {
        var o = Solid(scene, piece, parent);
        o.AddComponent<GroundSurface>().Kind = piece.Surface;
        if (piece.TakesEnvironmentGround)
        {
            o.AddComponent<EnvironmentGround>();
        }

        return o;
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
        // A zone one can see into (water, ice, the finish gate) is drawn see-through, not as a solid wall.
        o.GetComponent<MeshRenderer>()!.SharedMaterial!.Transparent = piece.Colour.A < 1f;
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
