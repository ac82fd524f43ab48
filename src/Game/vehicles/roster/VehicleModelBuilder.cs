using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Vehicles.Roster.Models;
using Crashfield.Vehicles.Camera;

namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// Builds a roster vehicle's model as scene objects, from meshes generated on the spot. The root sits on the ground
/// (wheels touching y = 0) with its origin below the middle of the wheelbase, nose along +Z. Its children, in order:
/// <list type="number">
/// <item>"Body": the paint body; its renderer's first material is the paint (one instance per vehicle, shared by
/// the vehicle's other painted parts), then the vertex-coloured solids, then the lamps.</item>
/// <item>"Glass" (when the vehicle has windows).</item>
/// <item>Moving parts (turret, boom, bucket...), each an object at its pivot.</item>
/// <item>One pivot per wheel, named by <see cref="AxleProfile.WheelName"/>, front axle first, left before right, at
/// the wheel's centre: steering turns the pivot about Y, and its child "Tyre" rolls about X.</item>
/// <item>"WheelCamera": an empty mount point for the wheel view (driving version only).</item>
/// <item>"Far Body": the far model's body (see <see cref="VehicleFarModel"/>); its wheels hang under each "Tyre".</item>
/// </list>
/// A <see cref="LevelOfDetail"/> on the root draws the far model instead of the rest once the camera is far away.
/// The showroom version merges the moving parts into the body and the wheels into one static "Wheels" object.
/// </summary>
public static class VehicleModelBuilder
{
    private static readonly FinishGroup[] BodyGroups = [FinishGroup.Paint, FinishGroup.Solid, FinishGroup.Lamp];
    private static readonly FinishGroup[] PartGroups = [FinishGroup.Paint, FinishGroup.Solid, FinishGroup.Lamp, FinishGroup.Glass];
    private static readonly FinishGroup[] GlassGroups = [FinishGroup.Glass];
    private static readonly FinishGroup[] WheelGroups = [FinishGroup.Solid];

    public static SceneObject Build(Scene scene, VehicleProfile profile, VehicleModelVariant variant)
    {
        var sketch = VehicleDesigns.Draw(profile);
        var showroom = variant == VehicleModelVariant.ShowroomDisplay;
        var root = scene.CreateObject(showroom ? profile.Name + " Display" : profile.Name);
        root.Tag = variant switch
        {
            VehicleModelVariant.Driving => VehicleTags.Player,
            VehicleModelVariant.Garage => VehicleTags.GarageVehicle,
            _ => SceneObject.DefaultTag,
        };

        var paint = VehicleMaterials.NewPaint(profile);
        if (showroom)
        {
            foreach (var part in sketch.Parts)
            {
                sketch.Body.Append(part.Kit, sketch.PartToVehicle(part));
            }
        }

        AddRenderer(root.Transform, VehiclePartNames.Body, Vector3.Zero, sketch.Body, BodyGroups, paint);
        if (sketch.Body.HasFaces(FinishGroup.Glass))
        {
            AddRenderer(root.Transform, VehiclePartNames.Glass, Vector3.Zero, sketch.Body, GlassGroups, paint);
        }

        if (!showroom)
        {
            var made = new Dictionary<string, Transform>(StringComparer.Ordinal);
            foreach (var part in sketch.Parts)
            {
                var parent = part.Parent is { } p && made.TryGetValue(p, out var t) ? t : root.Transform;
                made[part.Name] = AddRenderer(parent, part.Name, part.Pivot, part.Kit, PartGroups, paint).Transform;
            }
        }

        var tyres = AddWheels(root.Transform, sketch, showroom, paint);

        if (variant == VehicleModelVariant.Driving)
        {
            // The driving camera finds its wheel view by this marker, not by the mount's name.
            SceneObject.Create(VehiclePartNames.WheelCamera, root.Transform, sketch.WheelCamera).AddComponent<WheelCamera>();
        }

        VehicleFarModel.Attach(root.Transform, sketch, showroom, paint, tyres, FarModelFigures.Default);
        return root;
    }

    /// <summary>Builds the vehicle with that roster name; null (and a warning) when there is none.</summary>
    public static SceneObject? Build(Scene scene, string name, VehicleModelVariant variant) =>
        VehicleRegistry.ByName(name) is { } profile ? Build(scene, profile, variant) : null;

    /// <summary>Builds the vehicle with that number; null (and a warning) when there is none.</summary>
    public static SceneObject? Build(Scene scene, int index, VehicleModelVariant variant) =>
        VehicleRegistry.ByIndex(index) is { } profile ? Build(scene, profile, variant) : null;

    /// <summary>Adds the wheels; returns each rolling tyre with its axle (none when merged).</summary>
    private static List<(int Axle, Transform Tyre)> AddWheels(Transform root, ModelSketch sketch, bool merged, Material paint)
    {
        var tyres = new List<(int Axle, Transform Tyre)>();
        var axles = sketch.Profile.Axles;
        var all = merged ? new MeshKit() : null;
        for (var a = 0; a < axles.Count; a++)
        {
            var axle = axles[a];
            var kit = new MeshKit();
            WheelMeshes.Draw(kit, axle, sketch.WheelsOf(a));
            var mesh = merged ? null : kit.Build(sketch.Profile.Name + " wheel " + axle.Label, WheelGroups, out _);
            foreach (var left in new[] { true, false })
            {
                var centre = new Vector3((left ? -0.5f : 0.5f) * axle.TrackM, axle.TyreRadiusM, axle.OffsetZM);
                if (all is not null)
                {
                    all.Append(kit, Matrix4x4.CreateTranslation(centre));
                    continue;
                }

                var pivot = SceneObject.Create(axle.WheelName(left), root, centre);
                var tyre = SceneObject.Create(VehiclePartNames.Tyre, pivot.Transform);
                var renderer = tyre.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterials = [VehicleMaterials.For(FinishGroup.Solid, paint)];
                tyres.Add((a, tyre.Transform));
            }
        }

        if (all is not null)
        {
            AddRenderer(root, VehiclePartNames.StaticWheels, Vector3.Zero, all, WheelGroups, paint);
        }

        return tyres;
    }

    private static SceneObject AddRenderer(Transform parent, string name, Vector3 position, MeshKit kit, FinishGroup[] groups, Material paint)
    {
        var obj = SceneObject.Create(name, parent, position);
        var mesh = kit.Build(name, groups, out var included);
        if (!mesh.Validate(out var error))
        {
            // A malformed mesh is a bug in a design; show the rest of the vehicle rather than nothing.
            Log.Error($"Vehicle model: {error}");
            return obj;
        }

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var materials = new Material?[included.Length];
        for (var i = 0; i < included.Length; i++)
        {
            materials[i] = VehicleMaterials.For(included[i], paint);
        }

        renderer.SharedMaterials = materials;
        return obj;
    }
}
