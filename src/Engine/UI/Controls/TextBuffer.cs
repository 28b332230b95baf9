using System.Globalization;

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

    /// <summary>Types over the selection, leaving out each character that makes the text unacceptable.</summary>
    public void Insert(string typed, Func<string, bool> accepts)
    {
        DeleteTo(Caret);
        var characters = StringInfo.GetTextElementEnumerator(typed);
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            var longer = Text.Insert(Caret, character);
            if (char.IsControl(character[0]) || !accepts(longer))
                continue;

            Text = longer;
            MoveTo(Caret + character.Length);
        }
    }
}
