using System.Numerics;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>
/// Everything a design draws for one vehicle, before it becomes scene objects: the body (with its glass), the moving
/// parts, the look of the wheels and where the wheel camera goes. Positions are in the vehicle's own space.
/// </summary>
internal sealed class ModelSketch
{
    private readonly List<PartSketch> parts = [];
    private readonly Dictionary<int, WheelStyle> axleStyles = [];

    public ModelSketch(VehicleProfile profile)
    {
        Profile = profile;
        var rear = profile.Axles[^1];
        WheelCamera = new Vector3(-(profile.Body.WidthM * 0.5f) - 0.3f, rear.TyreRadiusM + 0.15f, rear.OffsetZM + rear.TyreRadiusM + 0.35f);
    }

    public VehicleProfile Profile { get; }

    /// <summary>The paint body: everything fixed to the vehicle. Its glass faces become the separate glass object.</summary>
    public MeshKit Body { get; } = new();

    public IReadOnlyList<PartSketch> Parts => parts;

    public WheelStyle Wheels { get; set; } = WheelStyle.Road;

    /// <summary>Mount point of the wheel view: low on the left flank, looking forward.</summary>
    public Vector3 WheelCamera { get; set; }

    public PartSketch Part(string name, Vector3 pivot, string? parent = null)
    {
        var part = new PartSketch(name, pivot, parent);
        parts.Add(part);
        return part;
    }

    public void SetAxleWheels(int axle, WheelStyle style) => axleStyles[axle] = style;

    public WheelStyle WheelsOf(int axle) => axleStyles.GetValueOrDefault(axle, Wheels);

    /// <summary>Pivot-to-vehicle transform of a part, through its parents.</summary>
    public Matrix4x4 PartToVehicle(PartSketch part)
    {
        var m = Matrix4x4.CreateTranslation(part.Pivot);
        var parent = part.Parent;
        while (parent is not null)
        {
            var p = parts.Find(x => x.Name == parent) ?? throw new InvalidOperationException($"part '{part.Name}' hangs from unknown part '{parent}'");
            m *= Matrix4x4.CreateTranslation(p.Pivot);
            parent = p.Parent;
        }

        return m;
    }
}
