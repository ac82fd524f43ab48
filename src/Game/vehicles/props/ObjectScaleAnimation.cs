using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Vehicles.Props;

/// <summary>
/// Sets a pulse on every object of <see cref="Objects"/> at start, after recording their local scales in
/// <see cref="OriginalScales"/> (same order); when destroyed it takes the pulses off and puts back exactly the
/// recorded scales, whatever happened to them meanwhile.
/// </summary>
public sealed class ObjectScaleAnimation : Component
{
    public List<SceneObject> Objects = [];
    public List<Vector3> OriginalScales = [];

    protected override void OnStart()
    {
        OriginalScales.Clear();
        foreach (var obj in Objects)
        {
            OriginalScales.Add(obj.Transform.LocalScale);
        }

        if (PulseComponentType.Resolve() is not { } pulse)
        {
            Log.Error($"ObjectScaleAnimation on '{Name}': no pulse component ({PulseComponentType.TypeName}) is loaded; the scales stay as they are");
            return;
        }

        foreach (var obj in Objects)
        {
            obj.AddComponent(pulse);
        }
    }

    protected override void OnDestroyed()
    {
        var pulse = PulseComponentType.Resolve();
        for (var i = 0; i < Objects.Count && i < OriginalScales.Count; i++)
        {
            var obj = Objects[i];
            if (!obj.IsAlive())
            {
                continue;
            }

            if (pulse is not null && obj.GetComponent(pulse) is { } running)
            {
                obj.RemoveComponent(running);
            }

            obj.Transform.LocalScale = OriginalScales[i];
        }
    }
}
