namespace Crashfield.Game.Vehicles.Roster;

/// <summary>
/// The figures that set how a vehicle drives. The vehicle controller reads them; nothing here simulates. Units are
/// in the names. Wheel placement and tyre sizes are on the axles (<see cref="VehicleProfile.Axles"/>).
/// </summary>
public sealed record HandlingFigures
{
    public required float MassKg { get; init; }

    /// <summary>Peak engine power at the crankshaft, before drivetrain losses.</summary>
    public required float EnginePowerKw { get; init; }

    public required float PeakTorqueNm { get; init; }

    /// <summary>Engine speed at which the gearbox shifts up; the rev counter's red line.</summary>
    public required float RedlineRpm { get; init; }

    public float IdleRpm { get; init; } = 800f;

    /// <summary>Forward gears of the automatic gearbox (1 for a single-speed electric drive).</summary>
    public required int GearCount { get; init; }

    /// <summary>How long the drive is interrupted at each upshift.</summary>
    public float ShiftTimeSeconds { get; init; } = 0.3f;

    /// <summary>The speed the vehicle is limited to on flat ground.</summary>
    public required float TopSpeedKmh { get; init; }

    /// <summary>Peak tyre friction on the default surface (1 is a good road tyre on dry tarmac).</summary>
    public required float GripCoefficient { get; init; }

    /// <summary>Deceleration of a full stop on the default surface; never more than grip times gravity.</summary>
    public required float BrakeDecelerationMps2 { get; init; }

    /// <summary>Steering lock of a fully steered axle at walking pace (the controller narrows it with speed).</summary>
    public required float MaxSteerAngleDeg { get; init; }

    public SteeringKind Steering { get; init; } = SteeringKind.Wheels;

    /// <summary>Full travel of each wheel's suspension, droop to bump.</summary>
    public required float SuspensionTravelM { get; init; }

    /// <summary>Natural bounce frequency of the body on its springs; the spring rate follows from it and the mass.</summary>
    public required float SuspensionFrequencyHz { get; init; }

    /// <summary>Damping as a share of critical damping (0.3 is soft, 0.7 firm).</summary>
    public float SuspensionDampingRatio { get; init; } = 0.45f;

    public required float CentreOfMassHeightM { get; init; }

    /// <summary>Centre of mass forward of the origin (negative: towards the rear, as in rear and mid-engined cars).</summary>
    public float CentreOfMassOffsetZM { get; init; }

    /// <summary>Drag coefficient times frontal area.</summary>
    public required float DragAreaM2 { get; init; }

    public float RollingResistanceCoefficient { get; init; } = 0.013f;
}
