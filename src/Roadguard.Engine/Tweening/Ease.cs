namespace Roadguard.Engine.Tweening;

/// <summary>Easing curves of a tween; the default is OutQuad.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}
