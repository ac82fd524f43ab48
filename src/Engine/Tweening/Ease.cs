namespace Crashfield.Engine.Tweening;

/// <summary>
/// Easing curves: ten families, each in (slow start), out (slow end) and in-out (both), then linear.
/// The first, ease-in quadratic, is the default everywhere (it is also <c>default(Ease)</c>).
/// The order is fixed: three members per family, in, out, in-out.
/// </summary>
public enum Ease
{
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Linear,
}
