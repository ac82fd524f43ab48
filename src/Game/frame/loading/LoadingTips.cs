/*
 * Holds the fixed list of tip texts as plain data, with no logic of its own.
 */
namespace Crashfield.Game.Frame.Loading;

/// <summary>Driving tips shown while a scene loads.</summary>
public static class LoadingTips
{
    /// <summary>
    /// Readonly protects the reference but not the entries: all users share this one array, so
    /// writing to an element changes it for everybody. Figures in the texts, such as 10 per coin,
    /// are not read from the game's rules and must be kept in step by hand.
    /// </summary>
    public static readonly string[] All =
    [
        "Hit ramps straight: a car that takes off crooked lands on its roof.",
        "Ease off the throttle in the air and use pitch control to land on all four wheels.",
        "Smash glass and snap chains on the way: the more you wreck, the more stars you earn.",
        "A ramp level pays by distance. Build speed on the run-up and keep the nose level at take-off.",
        "Nitro doubles your pull for a short burst. Save it for the last stretch before a jump.",
        "Touch a red failure zone and the level is over. Watch the warning signs.",
        "Switch the camera view to judge a landing: the chase view shows the most of the track.",
        "Heavy trucks smash more but turn slower. Light cars jump further on the same ramp.",
        "Coins in the air are worth 10 each. Line up your jump to sweep through them.",
        "Hold the handbrake to swing the tail round tight corners.",
        "Dents slow nothing down, but a wrecked body earns you more stars in stunt levels.",
        "Get out of the car to walk up to another vehicle and drive it instead.",
    ];
}
