/*
 * Checks the fading and the choice of commentary remarks on a help built in a small headless
 * scene. The fade test merges the moments when remarks are shown and the moments when alpha is
 * read into one timeline, then runs just the frames needed to reach each moment. The remaining
 * tests check that picks cover a kind's whole list and that the lists offer enough variety. Build
 * supplies the HelpManager, and a frame is run before it is used.
 */
using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Game.Gameplay.Help;
using Crashfield.Game.Ui.Kit;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Help;

/// <summary>
/// The commentary line: a remark fades in over 1 s, stays until 3 s after it was shown and fades out over 2 s;
/// a second remark restarts the fade-in while the first one's fade-out still comes at its own time.
/// </summary>
[Collection("Engine")]
public sealed class CommentaryTests
{
    /// <summary>A frame of 1/64 s, so the fades step in binary fractions.</summary>
    private const double FrameSeconds = 1.0 / 64.0;

    /// <summary>Remarks shown at these seconds; the line's alpha read at those seconds ("time:alpha").</summary>
    public static TheoryData<double[], string[]> FadeCases => new()
    {
        { [0.0], ["0.5:0.5", "1.0:1", "2.9:1", "4.0:0.5", "5.1:0"] },
        { [0.0, 2.5], ["2.9:0.4", "3.5:0.75", "4.0:0.5", "5.2:0", "6.5:0.5", "7.6:0"] },
    };

    /// <summary>
    /// In the second case the first remark fades out from 3 s to 5 s, so at 3.5 s alpha is 1 - 0.5
    /// / 2 = 0.75 although a newer remark is on the line. The newer one, shown at 2.5 s, fades from
    /// 5.5 s to 7.5 s and reads 0.5 at 6.5 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(FadeCases))]
    public void A_remark_fades_in_stays_and_fades_out_on_its_own_clock(double[] remarkSeconds, string[] alphaAt)
    {
        using var world = new HeadlessWorld(new HeadlessWorldSetup { FrameSeconds = FrameSeconds });
        var help = Build(world);
        world.Frames(1);
        var colour = help.liveCommentaryText!.Color;
        // A null alpha marks a remark to show, a number marks a reading. The sort is stable, so at
        // equal times the remark would come first.
        var events = remarkSeconds.Select(s => (Seconds: s, Alpha: (float?)null))
            .Concat(alphaAt.Select(a => a.Split(':')).Select(p => (Seconds: (double)Parse(p[0]), Alpha: (float?)Parse(p[1]))))
            .OrderBy(e => e.Seconds);
        var frame = 0;
        var remark = 0;
        foreach (var (seconds, alpha) in events)
        {
            // Moments become absolute frame numbers, so rounding does not add up: 2.9 s is 185.6
            // frames and is read at frame 186.
            var due = (int)Math.Round(seconds / FrameSeconds);
            world.Frames(due - frame);
            frame = due;
            if (alpha is null)
            {
                help.setLiveCommentary($"remark {remark++}");
                continue;
            }

            var line = help.liveCommentaryText!;
            // The fade-in moves alpha by 1/64, about 0.016, per frame, so the tolerance forgives
            // one frame of difference but not two.
            Assert.True(Math.Abs(line.Color.A - alpha.Value) < 0.03f, $"alpha {line.Color.A:0.###} at {seconds} s, expected {alpha}");
            Assert.Equal((colour.R, colour.G, colour.B), (line.Color.R, line.Color.G, line.Color.B));
            // The text must be that of the latest remark: at 4.0 s in the second case two have
            // been shown, so "remark 1" is expected.
            Assert.Equal($"remark {remarkSeconds.Count(s => s <= seconds) - 1}", line.Text);
            Assert.True(line.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Each_kind_picks_every_one_of_its_remarks_and_a_list_of_one_always_shows_that_one()
    {
        using var world = new HeadlessWorld();
        var help = Build(world);
        world.Frames(1);
        help.badGoingStringArrays = ["only this"];
        var seen = new HashSet<string>();
        // Many rounds give each remark its chance to come up. The sets are compared whole, so a
        // remark never picked fails the test, and so does one from another list.
        for (var i = 0; i < 200; i++)
        {
            help.ShowRemark(RemarkKind.WorstLanding);
            seen.Add(help.liveCommentaryText!.Text);
            help.showBadGoingString();
            Assert.Equal("only this", help.liveCommentaryText!.Text);
        }

        Assert.Equal(CommentaryRemarks.WorstLanding.ToHashSet(), seen);
    }

    [Fact]
    public void Every_kind_has_at_least_five_distinct_remarks()
    {
        Assert.All(Enum.GetValues<RemarkKind>(), kind => Assert.True(CommentaryRemarks.Of(kind).Distinct().Count() >= 5, kind.ToString()));
    }

    internal static HelpManager Build(HeadlessWorld world)
    {
        HelpManager? help = null;
        // The callback assigns help while Load runs, which is why it can be returned straight
        // afterwards.
        world.Load("CommentaryTest", scene => help = HelpBuilder.Build(InterfaceKit.Canvas(scene, "Canvas")));
        return help!;
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on machines that use a decimal comma.
    /// </summary>
    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
