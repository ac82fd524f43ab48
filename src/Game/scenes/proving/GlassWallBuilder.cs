using System.Numerics;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Sounds;

namespace Crashfield.Game.Scenes.Proving;

/// <summary>A row of breakable panes across a lane, standing in a low steel rail between two end posts.</summary>
internal static class GlassWallBuilder
{
    public static readonly Color Glass = new(0.62f, 0.82f, 0.95f, 0.38f);

    /// <summary>Builds <paramref name="panes"/> panes side by side along X, centred on <paramref name="centre"/> (at ground level).</summary>
    public static List<GlassPane> Build(Scene scene, Vector3 centre, int panes = 6, float paneWidthM = 2f, float paneHeightM = 2.6f)
    {
        var material = new Material("Glass", Glass) { Transparent = true };
        var smash = scene.CreateObject("GlassSmash");
        smash.Transform.Position = centre + new Vector3(0f, 1.2f, 0f);
        var sound = smash.AddComponent<SoundSource>();
        sound.Clip = SynthesizedSounds.GlassSmash();
        sound.PlayOnWake = false;
        sound.Spatial = true;

        var width = panes * paneWidthM;
        var list = new List<GlassPane>();
        var thickness = 0.06f;
        for (var i = 0; i < panes; i++)
        {
            var x = centre.X - (width * 0.5f) + ((i + 0.5f) * paneWidthM);
            var pane = Props.Box(scene, "GlassPane" + i, new Vector3(x, centre.Y + 0.12f + (paneHeightM * 0.5f), centre.Z), new Vector3(paneWidthM - 0.04f, paneHeightM, thickness), Glass);
            pane.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            pane.AddComponent<BoxCollider>();
            var glass = pane.AddComponent<GlassPane>();
            var zone = pane.AddComponent<BoxCollider>();
            zone.IsZone = true;

            // The object is scaled to the pane, so the zone's depth is given as a share of the thickness.
            zone.Size = new Vector3(1f, 1f, 1f + (2f * glass.WarningDepthM / thickness));
            glass.SizeM = new Vector3(paneWidthM - 0.04f, paneHeightM, thickness);
            glass.GlassMaterial = material;
            glass.SmashSound = sound;
            list.Add(glass);
        }

        // The rail is only drawn: a kerb across the lane would stop a car before the glass could.
        Props.Box(scene, "GlassRail", centre + new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.12f, 0.2f), ProvingGroundProps.Steel);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ProvingGroundProps.Solid(scene, "GlassPost", centre + new Vector3(side * ((width * 0.5f) + 0.15f), 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), ProvingGroundProps.Steel);
        }

        return list;
    }
}
