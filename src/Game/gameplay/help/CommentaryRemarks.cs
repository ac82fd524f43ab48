/*
 * Holds the commentator's fixed texts, with Of handing out the list for a kind. HelpBuilder copies
 * each list into the HelpManager it builds, and ShowRemark there draws one entry with equal
 * chance, so order means nothing and a line entered twice would come up twice as often. Keep at
 * least one entry per list: on an empty one ShowRemark logs an error and shows nothing.
 */
namespace Crashfield.Game.Gameplay.Help;

/// <summary>The commentator's lines, one list per kind of remark.</summary>
public static class CommentaryRemarks
{
    /// <summary>
    /// showGoodGoingString picks this kind when all the wheels are on the ground.
    /// </summary>
    public static IReadOnlyList<string> GoodGoing { get; } =
    [
        "What a drive! The crowd is on its feet!",
        "Smooth as butter. Keep that pedal down!",
        "Textbook! They'll be showing this one for years!",
        "Now THAT is how you take a ramp!",
        "All four wheels down and flying. Beautiful!",
        "You make it look easy out there!",
    ];

    /// <summary>
    /// The other outcome of showGoodGoingString: some wheel is off the ground, or no player vehicle
    /// was found.
    /// </summary>
    public static IReadOnlyList<string> TryToImprove { get; } =
    [
        "Close, but the wheels want the ground. Try again!",
        "Not bad! Straighten her out before the next one.",
        "Almost there. A little less wobble, please!",
        "Keep her level and the points will follow!",
        "Good effort! Now land it like you mean it.",
    ];

    public static IReadOnlyList<string> BadGoing { get; } =
    [
        "Uh-oh, this is getting dicey out there!",
        "Careful now, there's trouble ahead!",
        "Tick tock! The clock is not on your side!",
        "Oh dear, oh dear. The crowd looks away...",
        "That's going to hurt... wait for it...",
        "Easy, tiger! This could all go horribly wrong!",
    ];

    public static IReadOnlyList<string> PerfectLanding { get; } =
    [
        "PERFECT LANDING! Stick it like a cat!",
        "Touchdown! Not a scratch on her!",
        "Feather-light! Did the tyres even notice?",
        "Ten out of ten from all the judges!",
        "Nailed it! Pure poetry in motion!",
    ];

    /// <summary>
    /// Also the fallback: a RemarkKind without its own arm in Of gets these lines.
    /// </summary>
    public static IReadOnlyList<string> WorstLanding { get; } =
    [
        "CRUNCH! That landing shook the grandstand!",
        "Roof first? Bold choice. Very bold.",
        "Well... that's one way to come down.",
        "The ground won that round. By a mile.",
        "Somewhere a mechanic just started crying.",
    ];

    /// <summary>The lines of one kind.</summary>
    public static IReadOnlyList<string> Of(RemarkKind kind) => kind switch
    {
        RemarkKind.GoodGoing => GoodGoing,
        RemarkKind.TryToImprove => TryToImprove,
        RemarkKind.BadGoing => BadGoing,
        RemarkKind.PerfectLanding => PerfectLanding,
        _ => WorstLanding,
    };
}
