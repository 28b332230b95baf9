using System.Globalization;
using System.Text;

namespace Hexhold.Engine.UI;

/// <summary>A text with a caret and a selection. The caret never splits what looks like one character.</summary>
internal sealed class TextBuffer
{
    private int _selectionAnchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(Caret, _selectionAnchor);

    public int SelectionEnd => Math.Max(Caret, _selectionAnchor);

    public string Selection => Text[SelectionStart..SelectionEnd];

    public bool HasSelection => Caret != _selectionAnchor;

    public int BeforeCaret => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    public int AfterCaret => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    public void MoveTo(int index, bool select = false)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            _selectionAnchor = Caret;
    }

    public void SelectAll() => (_selectionAnchor, Caret) = (0, Text.Length);

    /// <summary>Deletes the selection or, without one, everything between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection)
            MoveTo(index, select: true);
        Text = Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        MoveTo(SelectionStart);
    }

    /// <summary>
    /// Types over the selection, leaving out each control character and each character that would make the text
    /// longer than its limit.
    /// </summary>
    /// <param name="limit">The greatest length of the text; 0 for none.</param>
    public void Insert(string typed, int limit)
    {
        DeleteTo(Caret);
        var room = limit <= 0 ? int.MaxValue : limit - Text.Length;
        var inserted = new StringBuilder();
        var characters = StringInfo.GetTextElementEnumerator(typed);
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            if (!char.IsControl(character[0]) && inserted.Length + character.Length <= room)
                inserted.Append(character);
        }

        Text = Text.Insert(Caret, inserted.ToString());
        MoveTo(Caret + inserted.Length);
    }
}
