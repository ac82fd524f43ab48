using Crashfield.Engine.Core;
using Crashfield.Engine.Audio;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// A breakable glass pane: it breaks once per load of the level into a burst of shards and adds its damage when
/// it does.
/// </summary>
public sealed class MirrorBreak : Component
{
    public MeshRenderer? rend;

    public bool shattered;

    public float breakForce = 5f;

    /// <summary>Damage added when the pane breaks.</summary>
    public float breakScore = 5f;

    public DamageManager? damageManager;

    public Transform? seamKeeper;

    public Material? initialMat;

    public Material? brokenMaterial;

    public ParticleSystem? shatterParticles;

    public SoundSource? shatterSnd;

    /// <summary>The burst of the break (null before it); its object is destroyed once the shards are freed.</summary>
    public GlassShards? Shards { get; private set; }

    protected override void OnStart()
    {
        rend = GetComponent<MeshRenderer>();
        initialMat = rend?.SharedMaterial;
        damageManager = SceneObject.FindWithTag(DamageManager.ObjectTag)?.GetComponent<DamageManager>();
    }

    public void Shatter()
    {
        if (shattered)
        {
            return;
        }

        shattered = true;
        shatterParticles?.Play();
        Shards = GlassShards.Burst(Transform.Parent, Transform.Position, Transform.LossyScale, Transform.Rotation);
        if (brokenMaterial is not null)
        {
            if (rend is not null)
            {
                rend.SharedMaterial = brokenMaterial;
            }
        }
        else if (rend is not null)
        {
            rend.Enabled = false;
        }

        shatterSnd?.Play();
        var manager = damageManager.OrNull() ?? DamageManager.Instance.OrNull();
        if (manager is null)
        {
            Log.Error($"MirrorBreak: no DamageManager in the scene for '{Name}'; its damage is not counted");
        }
        else
        {
            manager.increaseDamageScore(breakScore);
        }

        Log.Info("Increasing Shatter Score Here");
    }
}
