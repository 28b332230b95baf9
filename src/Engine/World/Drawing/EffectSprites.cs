/*
 * Paints each shape once, as the class is initialised, and shares the sprite from then on; white
 * multiplied by a tint gives the tint itself.
 */
using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.World;

/// <summary>White shapes to tint, for particles and simple effects.</summary>
public static class EffectSprites
{
    /// <summary>
    /// The radii and path coordinates below are written for 64, so changing this alone leaves them
    /// off-centre.
    /// </summary>
    private const float Size = 64;
    private const float Middle = Size / 2;

    /// <summary>
    /// A radius of 15 about 32 leaves 17 units on each side for the blur to fade in.
    /// </summary>
    public static Sprite Glow { get; } =
        Paint("glow", it => it.Blurred(7, soft => soft.Circle(Middle, Middle, 15, Color.White)));

    public static Sprite Dot { get; } = Paint("dot", it => it.Circle(Middle, Middle, 30, Color.White));

    public static Sprite Sparkle { get; } =
        Paint("sparkle", it => it.Path("M32 2q4 26 30 30q-26 4-30 30q-4-26-30-30q26-4 30-30z", Color.White));

    /// <summary>Points to the right.</summary>
    public static Sprite Streak { get; } = Paint("streak", it => it.Path("M2 32l46-6q14 0 14 6t-14 6z", Color.White));

    private static Sprite Paint(string name, Action<Painter> paint) => Sprites.Paint(name, Size, Size, paint);
}
