using Hexhold.Engine.Animation;
using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.World;

/// <summary>
/// How the particles of a <see cref="ParticleSystem"/> are born, move and look. Lengths are world units.
/// </summary>
public sealed record ParticleStyle
{
    public Sprite Sprite { get; init; } = EffectSprites.Glow;

    /// <summary>Adds their light to what is behind them.</summary>
    public bool Additive { get; init; }

    /// <summary>How many are born at once when the system starts to play.</summary>
    public int Burst { get; init; }

    /// <summary>How many are born each second while it plays.</summary>
    public float Rate { get; init; }

    /// <summary>For how long it plays, unless it is stopped.</summary>
    public float Duration { get; init; } = float.PositiveInfinity;

    /// <summary>The radii of the ball around the object in which they are born.</summary>
    public Vector3 Area { get; init; }

    public (float Min, float Max) Lifetime { get; init; } = (0.4f, 0.7f);

    /// <summary>How fast each flies off in a direction of its own.</summary>
    public (float Min, float Max) Speed { get; init; }

    /// <summary>A starting velocity that all share.</summary>
    public Vector3 Drift { get; init; }

    /// <summary>The downward pull; negative for things that rise.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly they slow down, per second.</summary>
    public float Drag { get; init; }

    public (float Min, float Max) Size { get; init; } = (0.2f, 0.3f);

    /// <summary>The fastest that one turns, in degrees a second. With any spin they also start at any angle.</summary>
    public float Spin { get; init; }

    /// <summary>Points the sprite's right side the way the particle flies.</summary>
    public bool FollowsVelocity { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>The colour they turn to over their life.</summary>
    public Color? EndColor { get; init; }

    /// <summary>Multiplies the size, over a life from 0 to 1.</summary>
    public Curve SizeOverLife { get; init; } = Curve.Between(1, 0.3f, Ease.InQuad);

    /// <summary>Multiplies the opacity, over a life from 0 to 1.</summary>
    public Curve AlphaOverLife { get; init; } = new((0.6f, 1), (1, 0));
}
