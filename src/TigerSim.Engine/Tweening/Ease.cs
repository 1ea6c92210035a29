namespace TigerSim.Engine.Tweening;

/// <summary>
/// How a tween moves from its start to its end value over its duration. Every curve starts at 0 and
/// ends at 1; the Back and Elastic curves overshoot on the way.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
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

    /// <summary>Blinks between the start and the value reached so far, landing on the end value.</summary>
    Flash,
}
