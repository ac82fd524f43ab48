namespace Crashfield.Game.Garage.Showroom;

/// <summary>Timing of the showroom's change from walking to driving.</summary>
public sealed record ShowroomFigures(float BlackOutSeconds)
{
    public static ShowroomFigures Default { get; } = new(BlackOutSeconds: 1.5f);
}
