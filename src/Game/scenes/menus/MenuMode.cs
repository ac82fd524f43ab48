using Crashfield.Game.Gameplay.Walking;

namespace Crashfield.Game.Scenes.Menus;

/// <summary>A game mode as the main menu offers it: its name, what it is about, and its starting positions.</summary>
public sealed record MenuMode(string Name, string Description, IReadOnlyList<string> Positions, IReadOnlyList<string> PositionNotes)
{
    /// <summary>The modes in "SelectedMode" order; mode 1 is the ramp mode, whose positions are the three ramps;
    /// mode 3 is on foot, whose positions are the walking levels.</summary>
    public static IReadOnlyList<MenuMode> All { get; } =
    [
        new("STUNT TRACK", "Reach the finish across ramps, glass and swinging obstacles. The more you wreck, the more stars you earn.",
            ["TRACK START", "CANYON GATE", "HIGH DECK"],
            ["The full course from the start gate.", "Start halfway, at the canyon gate.", "Start on the high deck above the loops."]),
        new("RAMP JUMP", "Pick a ramp and fly as far as you can. Coins are paid by the length of the jump.",
            ["SMALL RAMP", "BIG RAMP", "MEGA RAMP"],
            ["A gentle kicker to learn the landing.", "A tall ramp for long flights.", "The giant: hold on to the wheel."]),
        new("FREE RIDE", "No clock and no targets: roam the stunt yard and try everything.",
            ["YARD", "HILLTOP"],
            ["Start in the middle of the yard.", "Start on the hill above the yard."]),
        new("ON FOOT", "Walk up to a vehicle, get in and drive it to the goal. Some loads must be towed there on a chain.",
            [.. WalkingLevels.All.Select(static l => l.Title)],
            [.. WalkingLevels.All.Select(static l => l.PositionNote)]),
    ];
}
