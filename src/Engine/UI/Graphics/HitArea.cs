/*
 * Draws nothing yet stops the pointer, and its constant, non-null Appearance tells a baked group
 * that nothing changes.
 */
namespace Hexhold.Engine.UI;

/// <summary>Catches the pointer and shows nothing.</summary>
public sealed class HitArea : Graphic
{
    public HitArea()
    {
        RaycastTarget = true;
        Color = Color.Clear;
    }

    protected internal override Appearance? Appearance => default(Appearance);

    protected internal override void Draw(in DrawContext context)
    {
    }
}
