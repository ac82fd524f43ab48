using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// Keeps the damage score: a percentage 0 to 100 shared by the whole run, raised by breakables, broken joints and
/// the dents of the player's vehicle, shown as a bar and a percentage text. Only the manager of the loaded scene
/// hears the vehicle's damage reports: it joins the hook when it awakes and leaves it when it goes, so a retried
/// level (a fresh scene with a fresh manager) counts each dent once.
/// </summary>
public sealed class DamageManager : Component
{
    public const string ObjectTag = "DamageManager";

    private static ClassState state = new();

    static DamageManager()
    {
        ClassLevelState.Register(static () => state = new ClassState());
    }

    /// <summary>The bar's inner image; its horizontal scale is the score fraction.</summary>
    public SceneObject? innerHealthImage;

    public InterfaceText? healthPercentage;

    /// <summary>The amount of damage that makes 100 per cent.</summary>
    public int totalHealthValue = 100;

    private bool listening;

    /// <summary>The manager that awoke last.</summary>
    public static DamageManager? Instance => state.Instance;

    /// <summary>The damage score, per cent (0 to 100), for the whole run; the level controllers read and reset it.</summary>
    public static float damageScore
    {
        get => state.DamageScore;
        set => state.DamageScore = value;
    }

    public void increaseDamageScore(float amount)
    {
        if (!float.IsFinite(amount))
        {
            return;
        }

        var total = totalHealthValue > 0 ? totalHealthValue : 100;
        var fraction = MathF.Min(1f, (damageScore + amount) / total);
        damageScore = fraction * 100f;
        if (innerHealthImage is not null)
        {
            var scale = innerHealthImage.Transform.LocalScale;
            innerHealthImage.Transform.LocalScale = new Vector3(fraction, scale.Y, scale.Z);
        }

        if (healthPercentage is not null)
        {
            healthPercentage.Text = WholePercent(fraction * 100f);
        }
    }

    /// <summary>The score cut to a whole number (fraction dropped), followed by "%".</summary>
    public static string WholePercent(float score) => ((int)score).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void OnAwake()
    {
        state.Instance = this;
        if (!listening)
        {
            VehicleDamageHook.DamageReported += OnVehicleDamage;
            listening = true;
        }
    }

    /// <summary>A copy joins the hook on its own when it awakes.</summary>
    protected override void OnCopied() => listening = false;

    protected override void OnDestroyed()
    {
        if (listening)
        {
            VehicleDamageHook.DamageReported -= OnVehicleDamage;
            listening = false;
        }

        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private void OnVehicleDamage(VehicleDeformation source, float amount)
    {
        // A manager left in a scene that is being replaced, or a second one in the same scene, stays quiet.
        if (ReferenceEquals(state.Instance, this) && !IsDestroyed)
        {
            increaseDamageScore(amount);
        }
    }

    private sealed class ClassState
    {
        public DamageManager? Instance { get; set; }

        public float DamageScore { get; set; }
    }
}
