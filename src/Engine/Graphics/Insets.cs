/*
 * Sums per axis tell how much width and height the edges take together; a plain number converts
 * implicitly, so 4 gives 4 per edge and sums of 8.
 */
namespace Hexhold.Engine.Graphics;

/// <summary>A distance inward from each edge of a rectangle.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public Insets(float all)
        : this(all, all, all, all)
    {
    }

    public Insets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Insets(float all) => new(all);
}
