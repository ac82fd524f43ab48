namespace Crashfield.Vehicles.Physics;

/// <summary>
/// Engine, clutch and gearbox: turns the pedals and the speed of the driven wheels into a drive torque on the
/// driven axle and the revs the rev counter shows.
/// <para>Pulling away the clutch slips: the engine is held at least at the launch revs (scaled by the pedal) and
/// passes its full torque at those revs, so a standing start is strong without a wheel-speed feedback loop.
/// Once the wheels turn fast enough the clutch locks and the revs follow the wheels through the gear.</para>
/// <para>The governor fades the drive out over the last few per cent below the speed limit, so the top speed is
/// reached and held but not passed; it is what a boost raises.</para>
/// </summary>
public sealed class Powertrain
{
    private const float GovernorBand = 0.02f;

    public Powertrain(VehicleTuning tuning)
    {
        Tuning = tuning;
        Curve = new TorqueCurve(tuning.Engine);
        Gearbox = new AutomaticGearbox(tuning.Gearbox, tuning.Engine.RedlineRpm);
    }

    public VehicleTuning Tuning { get; }

    public TorqueCurve Curve { get; }

    public AutomaticGearbox Gearbox { get; }

    public bool EngineRunning { get; set; }

    /// <summary>Revs as the rev counter shows them (they swing at a bounded rate).</summary>
    public float EngineRpm { get; private set; }

    /// <summary>Revs the engine turns at this step.</summary>
    public float TargetRpm { get; private set; }

    /// <summary>0 with the clutch locked, up to 1 while it slips at a standing start.</summary>
    public float ClutchSlip { get; private set; }

    /// <summary>Drive torque on the driven axle from the last step, newton metres, positive forward.</summary>
    public float AxleTorqueNm { get; private set; }

    /// <summary>
    /// One step. <paramref name="revLimitScale"/> above 1 lets the engine rev past its red line by that factor (a
    /// boost that raised the top speed). Returns the drive torque on the driven axle, positive pushing forward.
    /// </summary>
    public float Step(float stepSeconds, float drivenWheelRadPerS, float forwardSpeedMps, float throttle, float brake, float speedLimitMps, float revLimitScale = 1f)
    {
        var engine = Tuning.Engine;
        Gearbox.Update(stepSeconds, forwardSpeedMps, drivenWheelRadPerS, throttle, brake);
        var pedal = Math.Clamp(Gearbox.DrivePedal(throttle, brake), 0f, 1f);
        var ratio = Gearbox.OverallRatio;
        var coupledSigned = drivenWheelRadPerS * ratio * 60f / MathF.Tau;
        var coupled = MathF.Abs(coupledSigned);
        var scale = float.IsFinite(revLimitScale) && revLimitScale > 1f ? revLimitScale : 1f;

        float engineTorque;
        if (!EngineRunning)
        {
            TargetRpm = 0f;
            ClutchSlip = 0f;
            engineTorque = 0f;
        }
        else if (Gearbox.IsShifting)
        {
            TargetRpm = MathF.Max(engine.IdleRpm, coupled);
            ClutchSlip = 1f;
            engineTorque = 0f;
        }
        else
        {
            var slipFloor = engine.IdleRpm + (pedal * (engine.LaunchRpm - engine.IdleRpm));
            TargetRpm = MathF.Max(coupled, slipFloor);
            ClutchSlip = coupled < slipFloor ? 1f - (coupled / slipFloor) : 0f;
            var effectiveRpm = TargetRpm / scale;
            engineTorque = pedal * Curve.TorqueNm(effectiveRpm);

            // A closed throttle drags only while the wheels turn the engine the way it runs.
            if (ClutchSlip == 0f && coupledSigned * MathF.Sign(ratio) > 0f)
            {
                engineTorque -= (1f - pedal) * Curve.EngineBrakingNm(effectiveRpm);
            }
        }

        var axle = engineTorque * ratio * Tuning.Gearbox.Efficiency;
        axle *= Governor(axle, forwardSpeedMps, speedLimitMps);
        AxleTorqueNm = axle;
        var swing = engine.RevSwingRpmPerSecond * stepSeconds;
        EngineRpm += Math.Clamp(TargetRpm - EngineRpm, -swing, swing);
        return axle;
    }

    public void Reset()
    {
        Gearbox.Reset();
        EngineRpm = 0f;
        TargetRpm = 0f;
        ClutchSlip = 0f;
        AxleTorqueNm = 0f;
    }

    private static float Governor(float axleTorque, float forwardSpeedMps, float limitMps)
    {
        // Only a torque pushing the way the vehicle already moves is limited; braking by the engine is not.
        if (axleTorque * forwardSpeedMps <= 0f || !(limitMps > 0f))
        {
            return 1f;
        }

        return Math.Clamp((limitMps - MathF.Abs(forwardSpeedMps)) / (GovernorBand * limitMps), 0f, 1f);
    }
}
