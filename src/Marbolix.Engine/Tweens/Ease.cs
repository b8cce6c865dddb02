namespace Marbolix.Engine;

/// <summary>Easing curves by their standard names; evaluated by <see cref="EaseFunctions.Evaluate"/>.</summary>
public enum Ease
{
    Unset = 0,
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

    /// <summary>Blinks between start and end; overshoot = number of times it reaches the end, period in [-1, 1] = decay.</summary>
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,

    /// <summary>Set by a tween eased with an <see cref="AnimationCurve"/>; evaluates as linear here.</summary>
    INTERNAL_Custom,
}
