/*
 * Reacts to the body's collisions by reddening tagged obstacles, vibrating and logging a delayed
 * message; separately, turns a pair of health figures into a bar's fill when UpdateHealthBar is
 * called.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Collisions;
using Crashfield.Engine.Physics;
using Crashfield.Engine.Platform;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>Flashes obstacles tagged "col" red when its body hits them; the level goes on.</summary>
public sealed class HealthBarControl : Component
{
    public const string ObstacleTag = "col";

    public InterfaceImage? EmptyHealthBar_Image;

    public InterfaceImage? FullHealthBar_Image;

    public float playerHealth;

    public float currPlayerHealth;

    protected override void OnStart()
    {
        // Overwrites any values set beforehand, so the ratio starts at 10 / 10 = 1.
        playerHealth = 10f;
        currPlayerHealth = 10f;
    }

    public void UpdateHealthBar(float ignored)
    {
        // A zero maximum would make the division NaN or infinite; otherwise 4 of 10 fills 0.4.
        if (FullHealthBar_Image is not null && playerHealth != 0f)
        {
            FullHealthBar_Image.FillAmount = currPlayerHealth / playerHealth;
        }
    }

    public void LevelFailed() => Log.Info("Level Failed.");

    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.SceneObject;
        if (!hit.CompareTag(ObstacleTag))
        {
            return;
        }

        Vibration.Vibrate();

        // An obstacle drawn by a child, or not drawn at all, keeps its colour.
        if (hit.GetComponent<MeshRenderer>() is { } renderer)
        {
            // Colours the renderer's own material copy, so other objects sharing the material keep
            // theirs.
            renderer.Material.Color = Color.Red;
        }

        Log.Info("Collision Detected. Changing Colour to Red.");
        // Runs a second later and only logs, so play continues.
        InvokeLater(nameof(LevelFailed), 1f);
    }
}
