/*
 * Covers the way between easing names and Ease values in both directions: TryParse for accepted
 * and refused texts, NameOf for the written form, and Parse, which falls back to a default with a
 * warning. The fallback test is the one that needs a TestGame, because it reads the captured log.
 */
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Tests.TestSupport;
using Crashfield.Engine.Tweening;

namespace Crashfield.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class EasingNameTests
{
    /// <summary>
    /// Case, spaces, hyphens, underscores and a leading "ease" make no difference, so
    /// "ease-in-out-sine" and "InOutSine" give the same curve. Long family names such as "Quartic"
    /// stand for the short ones.
    /// </summary>
    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeLinear", Ease.Linear)]
    [InlineData("easeInQuad", Ease.InQuad)]
    [InlineData("EASEINQUAD", Ease.InQuad)]
    [InlineData("easeInQuadratic", Ease.InQuad)]
    [InlineData("easeInOutSine", Ease.InOutSine)]
    [InlineData("InOutSine", Ease.InOutSine)]
    [InlineData("ease-in-out-sine", Ease.InOutSine)]
    [InlineData("ease_out_bounce", Ease.OutBounce)]
    [InlineData(" ease In Out Cubic ", Ease.InOutCubic)]
    [InlineData("outQuartic", Ease.OutQuart)]
    [InlineData("easeInQuintic", Ease.InQuint)]
    [InlineData("easeOutExponential", Ease.OutExpo)]
    [InlineData("easeInOutCircular", Ease.InOutCirc)]
    [InlineData("easeInBack", Ease.InBack)]
    [InlineData("easeOutElastic", Ease.OutElastic)]
    public void Names_are_read_in_any_case_with_or_without_the_ease_prefix_and_separators(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// A name needs both a direction and a family, and the whole text has to match: "easeQuad"
    /// lacks the first, "easeInOut" the second, and "easeInQuadX" has a letter too many. Null gives
    /// false and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("ease")]
    [InlineData("easeInOut")]
    [InlineData("easeQuad")]
    [InlineData("easeOutInQuad")]
    [InlineData("easeInSquare")]
    [InlineData("spring")]
    [InlineData("easeIn2Quad")]
    [InlineData("easeInQuadX")]
    [InlineData("aVeryLongNameThatCannotPossiblyBeAnEasingCurve")]
    public void Other_texts_are_not_easing_names(string? name) => Assert.False(Easing.TryParse(name, out _));

    [Fact]
    public void Every_curve_reads_back_from_its_written_name_and_from_its_member_name()
    {
        foreach (var ease in Easing.All)
        {
            // The curve's name is passed as the message, so a failure inside the loop shows which
            // curve it was.
            Assert.True(Easing.TryParse(Easing.NameOf(ease), out var byName), Easing.NameOf(ease));
            Assert.Equal(ease, byName);
            Assert.True(Easing.TryParse(ease.ToString(), out var byMember), ease.ToString());
            Assert.Equal(ease, byMember);
        }

        // The round trip alone would accept any spelling TryParse can read, so two written names
        // are fixed here.
        Assert.Equal("easeInOutSine", Easing.NameOf(Ease.InOutSine));
        Assert.Equal("linear", Easing.NameOf(Ease.Linear));
    }

    [Fact]
    public void An_unknown_name_is_logged_and_falls_back_to_the_default_curve()
    {
        // The game must exist before Parse runs, so that its log capture is there to receive the
        // warning; Parse itself is given no runtime.
        using var game = new TestGame();

        Assert.Equal(Ease.InQuad, Easing.Parse("wobbly"));

        Assert.True(game.LogLines.Contains("Tween: unknown easing 'wobbly'; using easeInQuad", LogLevel.Warning));
    }
}
