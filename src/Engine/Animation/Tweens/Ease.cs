namespace Hexhold.Engine.Animation;

/// <summary>How a change is spread over its time. <see cref="Easing"/> has the formulas.</summary>
public enum Ease
{
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBounce, OutBounce, InOutBounce,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    Linear,

    /// <summary>Flat at both ends.</summary>
    Smooth,

    /// <summary>Overshoots once and settles.</summary>
    Spring,

    /// <summary>Swings out and back: unlike the others, it ends where it began.</summary>
    Punch,
}
