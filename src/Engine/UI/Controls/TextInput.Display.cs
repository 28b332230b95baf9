/*
 * Shows the field's buffer through its label and draws the selection and caret on a graphic beside
 * it. ShowText must follow each change to the text, caret or focus: it refreshes the label, slides
 * it so that the caret is in view and moves the marks by the same amount. The marks read the
 * buffer afresh whenever they draw.
 */
using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

public partial class TextInput
{
    private const float CaretWidth = 4;
    private const float BlinkSeconds = 1;

    private Marks? _marks;
    private float _secondsSinceEdit;

    protected override void OnCreated()
    {
        Label.RichText = false;
        _marks = new SceneObject("Caret").Add(new Marks(this));
        _marks.SceneObject.SetParent(Label.SceneObject.Parent);
        // First among its siblings, the graphic is drawn before the label and so lies behind it.
        _marks.SceneObject.SiblingIndex = 0;
        ShowText();
    }

    protected override void OnLateUpdate() => _secondsSinceEdit += Time.RealDelta;

    private void ShowText()
    {
        _secondsSinceEdit = 0;
        // One dot for each char keeps the buffer's indices valid as caret positions in the label.
        Label.Text = IsPassword ? new string('•', Text.Length) : Text;
        Placeholder?.SetActive(Text.Length == 0);
        Label.RectTransform.AnchoredPosition = IsFocused ? ShiftThatShowsCaret() : Vector2.Zero;
        _marks?.RectTransform.AnchoredPosition = Label.RectTransform.AnchoredPosition;
    }

    /// <summary>
    /// Starts from the present shift, so the text moves only when it must. In a window from 0 to
    /// 100, a caret at the text's end at 250 gives -154, which puts it at 96; moving it back to 50
    /// then gives -50.
    /// </summary>
    private Vector2 ShiftThatShowsCaret()
    {
        var window = Label.RectTransform.Rect;
        var caret = Label.CaretPosition(_buffer.Caret);
        var end = Label.CaretPosition(Text.Length);
        var shift = Label.RectTransform.AnchoredPosition;

        // Never further than the end of the text needs, and always far enough for the caret.
        shift.X = MathF.Max(shift.X, MathF.Max(window.X - caret.X, window.XMax - CaretWidth - end.X));
        shift.X = MathF.Min(0, MathF.Min(shift.X, window.XMax - CaretWidth - caret.X));
        shift.Y = Label.WordWrap ? MathF.Max(0, window.Y - caret.Y) : 0;
        return shift;
    }

    /// <summary>Draws the selection and the caret behind the text.</summary>
    private sealed class Marks(TextInput input) : Graphic
    {
        // The marks stand where the text does, which may be far out of the window.
        protected internal override Rect DrawnRect => input.Label.DrawnRect;

        protected internal override void Draw(in DrawContext context)
        {
            if (!input.IsFocused)
                return;

            var (buffer, label) = (input._buffer, input.Label);
            for (var start = buffer.SelectionStart; start < buffer.SelectionEnd;)
            {
                var first = label.CaretPosition(start);
                var right = first.X;
                // Stops at the first position on another line, where the outer loop begins the
                // next strip.
                while (start < buffer.SelectionEnd && label.CaretPosition(++start) is var next && next.Y == first.Y)
                    right = next.X;
                Fill(context, first with { Width = right - first.X }, input.SelectionColor);
            }

            // Visible for the first half of each second; ShowText restarts the count, so the caret
            // stays solid while typing.
            if (input._secondsSinceEdit % BlinkSeconds < BlinkSeconds / 2)
                Fill(context, label.CaretPosition(buffer.Caret) with { Width = CaretWidth }, label.Color);
        }

        private void Fill(in DrawContext context, Rect area, Color color) =>
            context.Draw(Sprites.White, ToDrawing(area), color * context.Color);
    }
}
