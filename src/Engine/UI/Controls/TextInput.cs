namespace Hexhold.Engine.UI;

/// <summary>A field that the player types in. What is typed is shown as it is, never as markup.</summary>
public partial class TextInput : Selectable, IDragHandler
{
    private readonly TextBuffer _buffer = new();
    private string _textBeforeEditing = "";

    /// <summary>Raised at every change of the text, by the player or by code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the field takes the keyboard.</summary>
    public event Action? Selected;

    /// <summary>Raised with the text when the field lets go of the keyboard.</summary>
    public event Action<string>? EditingEnded;

    /// <summary>Shows the text. It fills its parent, which is the window that it moves behind.</summary>
    public required Label Label { get; init; }

    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? Placeholder { get; init; }

    public Color SelectionColor { get; init; } = Color.Blue;

    /// <summary>The greatest length of the text; 0 for none.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Says whether a character may be typed or pasted.</summary>
    public Func<char, bool>? Validator { get; set; }

    /// <summary>Shows dots in place of the text, and does not let it be copied or cut.</summary>
    public bool IsPassword { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _buffer.Text;
        set
        {
            var before = Text;
            SetWithoutNotify(value);
            ReportChangeFrom(before);
        }
    }

    // Typing comes before the game's own updates, so that Escape leaves the field and closes nothing.
    protected internal override int UpdateOrder => int.MinValue;

    public void SetWithoutNotify(string text)
    {
        _buffer.SelectAll();
        _buffer.Insert(OnOneLine(text), CharacterLimit);
        ShowText();
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractable)
            return;

        InputModule.Current.Selected?.Get<TextInput>()?.Unfocus();
        InputModule.Current.Selected = SceneObject;
        Runtime.Current.Host.AcceptsText = IsFocused = true;
        ShowText();
        Selected?.Invoke();
        _textBeforeEditing = Text;
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;

        IsFocused = false;
        Runtime.Current.Host.AcceptsText = InputModule.Current.Selected?.Get<TextInput>() is { IsFocused: true };
        _buffer.MoveTo(Text.Length);
        ShowText();
        EditingEnded?.Invoke(Text);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        Focus();
        MoveCaretTo(pointer, select: false);
    }

    public void OnDrag(PointerEvent pointer) => MoveCaretTo(pointer, select: true);

    protected override void OnUpdate()
    {
        if (InputModule.Current.Selected != SceneObject || !IsInteractable)
            Unfocus();

        for (var i = 0; i < Input.Typing.Count && IsFocused; i++)
        {
            // A key typed into the field is the field's alone: the game's own keys under it stay still.
            if (Input.Typing[i] is KeyPressed pressed)
                Input.Consume(pressed.Key);
            if (Input.Typing[i] is KeyPressed { Key: Key.Escape })
                Cancel();
            else
                Edit(Input.Typing[i]);
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unfocus();
    }

    /// <summary>The field holds one line of text: a line break or a tab between words becomes a space.</summary>
    private static string OnOneLine(string text) => text.ReplaceLineEndings(" ").Replace('\t', ' ');

    private void Type(string typed) =>
        _buffer.Insert(Validator is null ? typed : string.Concat(typed.Where(Validator)), CharacterLimit);

    private void Edit(InputEvent typing)
    {
        var before = Text;
        if (typing is TextTyped typed)
            Type(typed.Text);
        else if (typing is KeyPressed key)
            HandleKey(key.Key, key.Modifiers);
        ShowText();
        ReportChangeFrom(before);
    }

    /// <summary>Leaves the field with the text that it held when it took the keyboard.</summary>
    private void Cancel()
    {
        Text = _textBeforeEditing;
        Unfocus();
    }

    private void HandleKey(Key key, KeyModifiers modifiers)
    {
        var selects = modifiers.HasFlag(KeyModifiers.Shift);
        var leavesSelection = _buffer.HasSelection && !selects;
        switch (key)
        {
            case Key.Left:
                _buffer.MoveTo(leavesSelection ? _buffer.SelectionStart : _buffer.BeforeCaret, selects);
                break;
            case Key.Right:
                _buffer.MoveTo(leavesSelection ? _buffer.SelectionEnd : _buffer.AfterCaret, selects);
                break;
            case Key.Home or Key.End:
                _buffer.MoveTo(key == Key.Home ? 0 : Text.Length, selects);
                break;
            case Key.Up or Key.Down when Label.WordWrap:
                _buffer.MoveTo(IndexOnNextLine(up: key == Key.Up), selects);
                break;
            case Key.Backspace or Key.Delete:
                _buffer.DeleteTo(key == Key.Backspace ? _buffer.BeforeCaret : _buffer.AfterCaret);
                break;
            case Key.Enter:
                Unfocus();
                break;
            case var _ when modifiers.HasFlag(KeyModifiers.Control):
                HandleShortcut(key);
                break;
        }
    }

    private void HandleShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                _buffer.SelectAll();
                break;
            case Key.V:
                Type(OnOneLine(Application.Clipboard));
                break;
            case Key.C or Key.X when _buffer.HasSelection && !IsPassword:
                Application.Clipboard = _buffer.Selection;
                if (key == Key.X)
                    _buffer.DeleteTo(_buffer.Caret);
                break;
        }
    }

    /// <summary>The place on the line above or below the caret's that is nearest to the caret's side.</summary>
    private int IndexOnNextLine(bool up)
    {
        var caret = Label.CaretPosition(_buffer.Caret);
        return Label.IndexAt(new Vector2(caret.X, caret.Center.Y + (up ? caret.Height : -caret.Height)));
    }

    private void MoveCaretTo(PointerEvent pointer, bool select)
    {
        if (!IsFocused)
            return;

        _buffer.MoveTo(Label.IndexAt(Label.RectTransform.ScreenToLocal(pointer.Position)), select);
        ShowText();
    }

    private void ReportChangeFrom(string before)
    {
        if (Text != before)
            ValueChanged?.Invoke(Text);
    }
}
