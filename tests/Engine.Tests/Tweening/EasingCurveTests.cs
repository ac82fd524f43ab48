/*
 * Checks Easing.Evaluate by end points, symmetry, range and known values. Three theories run over
 * Easing.All through EveryCurve, so a curve added there is tested without further changes. It must
 * then fit what those tests rely on: the numeric layout of Ease in the symmetry test, and the
 * Overshooting list and the names from Easing.NameOf in the range test.
 */
using Crashfield.Engine.Tweening;

namespace Crashfield.Engine.Tests.Tweening;

public sealed class EasingCurveTests
{
    public static TheoryData<Ease> EveryCurve() => [.. Easing.All];

    /// <summary>
    /// Only these may leave 0 to 1; a curve not listed here fails the range test if it does.
    /// </summary>
    private static readonly Ease[] Overshooting = [Ease.InBack, Ease.OutBack, Ease.InOutBack, Ease.InElastic, Ease.OutElastic, Ease.InOutElastic];

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void Every_curve_starts_exactly_at_0_ends_exactly_at_1_and_holds_there_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN compares false with any number, so a clamp made of plain comparisons could let it
        // through; the expected result is 0.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void Out_mirrors_in_and_in_out_is_point_symmetric_about_its_middle(Ease ease)
    {
        if (ease == Ease.Linear)
        {
            return;
        }

        // Apart from Linear, which has no partners, the members stand in threes from 0 as in, out
        // and in-out. Value 4 gives family 1 and so the curves 3, 4 and 5. A member inserted out
        // of step would pair the wrong curves.
        var family = (int)ease / 3;
        var inCurve = (Ease)(family * 3);
        var outCurve = (Ease)((family * 3) + 1);
        var inOutCurve = (Ease)((family * 3) + 2);
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // The out curve is the in curve turned about the centre: for the quadratic at 0.25, 1
            // - 0.75 * 0.75 = 0.4375. The tolerance absorbs the rounding that builds up in t.
            Assert.Equal(1f - Easing.Evaluate(inCurve, 1f - t), Easing.Evaluate(outCurve, t), 1e-5f);
            Assert.Equal(1f - Easing.Evaluate(inOutCurve, 1f - t), Easing.Evaluate(inOutCurve, t), 1e-5f);
        }

        Assert.Equal(0.5f, Easing.Evaluate(inOutCurve, 0.5f), 1e-6f);
    }

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void Only_back_and_elastic_leave_the_unit_range_and_they_overshoot_on_the_slow_side(Ease ease)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        // The samples run from 0.001 to 0.999; the exact ends have their own test.
        for (var i = 1; i < 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }

        var name = Easing.NameOf(ease);
        if (!Overshooting.Contains(ease))
        {
            Assert.True(min >= 0f && max <= 1f, $"{name} left [0, 1]: {min}..{max}");
            return;
        }

        // An "in" curve winds back before it starts; an "out" curve runs past the end before it settles.
        if (name.StartsWith("easeInOut", StringComparison.Ordinal))
        {
            // The longer prefix has to be tested first, because "easeInOut" names also start with
            // "easeIn" and would otherwise be held to the next branch's limits.
            Assert.True(min < 0f && max > 1f, $"{name}: {min}..{max}");
        }
        else if (name.StartsWith("easeIn", StringComparison.Ordinal))
        {
            Assert.True(min < 0f && max <= 1f, $"{name}: {min}..{max}");
        }
        else
        {
            Assert.True(min >= 0f && max > 1f, $"{name}: {min}..{max}");
        }
    }

    /// <summary>
    /// The values can be worked out by hand: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and InOutQuad
    /// at 0.25 is 2 * 0.25 * 0.25 = 0.125. OutBounce at 0.36363637, which is 1 / 2.75, is where the
    /// curve first touches 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.08769750f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.36363637f, 1f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Curves_pass_through_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);

    [Fact]
    public void The_default_curve_is_the_first_of_the_family_ease_in_quadratic()
    {
        // The default of an enum is its value 0, so a field nobody sets means InQuad. Reordering
        // Ease would change that along with the families of three.
        Assert.Equal(Ease.InQuad, default(Ease));
        Assert.Equal(Ease.InQuad, Easing.All[0]);
    }
}
