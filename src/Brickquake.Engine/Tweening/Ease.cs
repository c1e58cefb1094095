namespace Brickquake.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. Tweeners use <see cref="Tween.DefaultEase"/>
/// (<see cref="OutQuad"/>) unless told otherwise; sequences run their timeline <see cref="Linear"/>.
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
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
