using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Vehicles.Roster.Models;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// The simpler model a roster vehicle draws with from afar, and the <see cref="LevelOfDetail"/> on the vehicle's
/// root that switches to it. The far body is the full body (moving parts included, where they rest) with its corners
/// merged into coarse cells; it wears the vehicle's own paint material, so a repaint shows on both models. Its
/// wheels are low-sided cylinders hung under the full model's tyres, so they roll and steer with them. Dents stay on
/// the full model, and moving parts (a turret, a boom) show at rest in the far model.
/// </summary>
internal static class VehicleFarModel
{
    private static readonly FinishGroup[] BodyGroups = [FinishGroup.Paint, FinishGroup.Solid];
    private static readonly FinishGroup[] WheelGroups = [FinishGroup.Solid];

    public static LevelOfDetail? Attach(Transform root, ModelSketch sketch, bool partsInBody, Material paint, IReadOnlyList<(int Axle, Transform Tyre)> tyres, FarModelFigures figures)
    {
        var profile = sketch.Profile;
        var whole = new MeshKit();
        whole.Append(sketch.Body, Matrix4x4.Identity);
        if (!partsInBody)
        {
            foreach (var part in sketch.Parts)
            {
                whole.Append(part.Kit, sketch.PartToVehicle(part));
            }
        }

        var b = profile.Body;
        var cellM = MathF.Max(b.LengthM, MathF.Max(b.WidthM, b.HeightM)) / Math.Max(1, figures.CellsAlongLongestSide);
        var far = whole.Clustered(cellM, VehicleMaterials.GlassTint with { A = 1f });
        var wheelKits = new MeshKit[profile.Axles.Count];
        for (var a = 0; a < wheelKits.Length; a++)
        {
            wheelKits[a] = Wheel(profile.Axles[a], sketch.WheelsOf(a), figures.WheelSegments);
        }

        if (tyres.Count == 0)
        {
            // A model whose wheels do not turn (the showroom's) gets them in the far body too.
            for (var a = 0; a < wheelKits.Length; a++)
            {
                var axle = profile.Axles[a];
                foreach (var side in new[] { -0.5f, 0.5f })
                {
                    far.Append(wheelKits[a], Matrix4x4.CreateTranslation(side * axle.TrackM, axle.TyreRadiusM, axle.OffsetZM));
                }
            }
        }

        var farRenderers = new List<MeshRenderer>();
        var body = SceneObject.Create(VehiclePartNames.FarBody, root);
        if (Renderer(body, far.Build(profile.Name + " far body", BodyGroups, out var included), included, paint) is { } bodyRenderer)
        {
            farRenderers.Add(bodyRenderer);
        }

        var wheelMeshes = new Mesh?[wheelKits.Length];
        foreach (var (axle, tyre) in tyres)
        {
            var mesh = wheelMeshes[axle] ??= wheelKits[axle].Build(profile.Name + " far wheel " + profile.Axles[axle].Label, WheelGroups, out _);
            var wheel = SceneObject.Create(VehiclePartNames.FarTyre, tyre);
            if (Renderer(wheel, mesh, WheelGroups, paint) is { } wheelRenderer)
            {
                farRenderers.Add(wheelRenderer);
            }
        }

        var near = new List<MeshRenderer>();
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            if (!farRenderers.Contains(renderer))
            {
                near.Add(renderer);
            }
        }

        var detail = root.SceneObject.AddComponent<LevelOfDetail>();
        detail.HysteresisM = figures.HysteresisM;
        detail.SetLevels([[.. near], [.. farRenderers]], [figures.SwitchDistanceM]);
        return detail;
    }

    /// <summary>A plain cylinder across the axle: rubber round the tread and the sidewalls, the rim's colour in the middle of each face.</summary>
    private static MeshKit Wheel(AxleProfile axle, WheelStyle style, int segments)
    {
        var kit = new MeshKit();
        var radius = style.Tread == TyreTread.RoadWheel ? axle.TyreRadiusM - WheelMeshes.TrackThicknessM : axle.TyreRadiusM;
        var rim = radius * style.RimShare;
        var half = axle.TyreWidthM * 0.5f;
        Span<Vector2> profile = [new(-half, 0f), new(-half, rim), new(-half, radius), new(half, radius), new(half, rim), new(half, 0f)];
        Span<Finish> finishes = [style.Rim, Finish.Rubber, Finish.Rubber, Finish.Rubber, style.Rim];
        kit.Revolve(Vector3.Zero, Vector3.UnitX, profile, finishes, segments);
        return kit;
    }

    private static MeshRenderer? Renderer(SceneObject obj, Mesh mesh, FinishGroup[] groups, Material paint)
    {
        if (!mesh.Validate(out var error))
        {
            Log.Error($"Vehicle far model: {error}");
            return null;
        }

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var materials = new Material?[groups.Length];
        for (var i = 0; i < groups.Length; i++)
        {
            materials[i] = VehicleMaterials.For(groups[i], paint);
        }

        renderer.SharedMaterials = materials;
        return renderer;
    }
}
