using System.Diagnostics;
using Hexhold.Engine.UI;

namespace Hexhold.Engine.Tests;

/// <summary>The kit's controls as a player works them: lists, toggles, sliders and fields.</summary>
public sealed class ControlTests : CanvasFixture
{
    private static readonly Rect Field = new(0, 0, 400, 100);

    [Fact]
    public void DraggingAListScrollsItInsteadOfClickingItsRowAndItComesToRestInRange()
    {
        var list = AddScrollView(Root, new Vector2(1000, 1500));
        var clicked = false;
        Child(list.Content.SceneObject, new HitArea()).Add<Button>().Clicked += () => clicked = true;

        Drag(new Vector2(500, 100), new Vector2(500, 400));
        Assert.InRange(list.Offset.Y, 300, 450);
        Engine.Run(2);

        Assert.False(clicked);
        Assert.Equal(0, list.VerticalNormalizedPosition, tolerance: 0.001f);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    /// <summary>A fling comes to rest at the same place at 30, 60 or 144 frames a second, or across a stall.</summary>
    [Theory]
    [InlineData(1 / 30f, 0)]
    [InlineData(1 / 144f, 0)]
    [InlineData(1 / 60f, 0.5f)]
    public void AFlungListComesToRestAsFarWhateverTheFrames(float frameSeconds, float stallSeconds)
    {
        var list = AddScrollView(Root, new Vector2(1000, 90000));
        Engine.Step();
        list.Velocity = new Vector2(0, 3000);
        if (stallSeconds > 0)
            Engine.StepFrame(stallSeconds);
        while (list.Velocity != Vector2.Zero)
            Engine.StepFrame(frameSeconds);

        // A speed that keeps a tenth of itself each second carries the list its speed over ln 10; the tolerance is
        // the way still left when it comes to rest.
        Assert.Equal(3000 / MathF.Log(10), list.Offset.Y, tolerance: 15);
    }

    [Fact]
    public void ANestedListPassesOnTheDragsAndWheelTurnsThatAreNotItsOwn()
    {
        var outer = AddScrollView(Root, new Vector2(1000, 9000));
        var inner = AddScrollView(outer.Content.SceneObject, new Vector2(9000, 9000));
        (inner.Horizontal, inner.Vertical) = (true, false);

        Send(new WheelTurned(new Vector2(500), new Vector2(0, -1)));
        Engine.Run(1);
        var afterWheel = outer.Offset.Y;
        Drag(new Vector2(500, 100), new Vector2(520, 400));
        Assert.True(afterWheel > 100 && outer.Offset.Y >= afterWheel + 300);
        Assert.Equal(Vector2.Zero, inner.Offset);

        outer.VerticalNormalizedPosition = 1;
        Drag(new Vector2(800, 100), new Vector2(500, 120));
        Assert.True(inner.Offset.X >= 300);
        Assert.Equal(Vector2.Zero, outer.Offset);
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOn()
    {
        var group = Root.Add<ToggleGroup>();
        var first = Child(Root).Add(new Toggle { Group = group, IsOn = true });
        var second = Child(Root).Add(new Toggle { Group = group });
        List<string> changes = [];
        first.ValueChanged += isOn => changes.Add($"first {isOn}");
        second.ValueChanged += isOn => changes.Add($"second {isOn}");

        second.Press();
        second.Press();

        Assert.Equal(["first False", "second True"], changes);
    }

    [Fact]
    public void ASliderFollowsThePointerInWholeStepsWithinItsRange()
    {
        var slider = new Slider { MaxValue = 10, WholeNumbers = true };
        Box(Root, Field, slider);

        Click(130, 50);
        Assert.Equal(3, slider.Value);
        Drag(new Vector2(130, 50), new Vector2(900, 600));
        Assert.Equal(10, slider.Value);
    }

    [Fact]
    public void AFieldEditsWholeCharactersAndHoldsPastedTextToItsRules()
    {
        var input = AddTextInput();
        (input.CharacterLimit, input.Validator) = (8, character => character != '#');

        Send(new TextTyped("unheard"));
        Click(50, 50);
        Send(new TextTyped("ab😀"), Press(Key.Backspace), Press(Key.Left, KeyModifiers.Shift));
        Engine.Host.Clipboard = "<b>#\nlong text";
        Send(Press(Key.V, KeyModifiers.Control), Press(Key.Enter), new TextTyped("late"));

        Assert.Equal(("a<b> lon", "a<b> lon"), (input.Text, input.Label.VisibleText));
        Assert.False(input.IsFocused || Engine.Host.AcceptsText);
    }

    /// <summary>
    /// Each pasted character was typed into a new copy of the whole text, so that a long paste into a field without a
    /// limit, such as a book's worth, held the game still for minutes.
    /// </summary>
    [Fact]
    public void ALongPasteTakesAMoment()
    {
        var input = AddTextInput();
        input.Focus();
        Engine.Host.Clipboard = string.Concat(Enumerable.Repeat("Once upon a time ", 20_000));

        var watch = Stopwatch.StartNew();
        Send(Press(Key.V, KeyModifiers.Control));

        Assert.Equal(Engine.Host.Clipboard, input.Text);
        Assert.InRange(watch.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(3));
    }

    [Theory]
    [InlineData("one\ttwo")]
    [InlineData("one\r\ntwo")]
    [InlineData("one\u2028two")]
    public void APastedBreakBetweenWordsStandsAsASpace(string pasted)
    {
        var input = AddTextInput();
        input.Focus();

        Engine.Host.Clipboard = pasted;
        Send(Press(Key.V, KeyModifiers.Control));
        input.Text = $"{input.Text}|{pasted}";

        Assert.Equal("one two|one two", input.Text);
    }

    /// <summary>
    /// A text more than twice as long as its field went out of sight as it was typed: the field stood empty, without
    /// even its caret, as the text slid so far behind the window that the window's own rectangle lay clear of it.
    /// </summary>
    [Fact]
    public void ALongTextStaysInSightAsItIsTyped()
    {
        var input = AddTextInput();
        (input.Label.WordWrap, input.Label.Alignment) = (false, TextAlignment.Left);
        input.Focus();

        for (var words = 1; words <= 30; words++)
        {
            Send(new TextTyped("word "));
            using var frame = Frame();
            var background = frame.GetPixel(999, 0);
            var inked = Enumerable.Range(0, (int)Field.Width / 2).Any(x => Enumerable.Range(900, 100)
                .Any(y => frame.GetPixel(x, y) != background));
            Assert.True(inked, $"the field stands empty after {words} words");
        }
    }

    [Fact]
    public void APasswordIsNeitherCopiedNorCutAway()
    {
        var input = AddTextInput();
        (input.IsPassword, input.Text, Engine.Host.Clipboard) = (true, "secret", "before");
        input.Focus();

        var control = KeyModifiers.Control;
        Send(Press(Key.A, control), Press(Key.C, control), Press(Key.X, control));

        Assert.Equal(("secret", "before", "••••••"), (input.Text, Engine.Host.Clipboard, input.Label.Text));
    }

    [Fact]
    public void EscapeLeavesAFieldWithoutCountingAsBack()
    {
        var input = AddTextInput();
        input.Focus();

        Send(Press(Key.Escape));
        Assert.False(input.IsFocused || Input.WasBackPressed);
        Send(Press(Key.Escape));
        Assert.True(Input.WasBackPressed);
    }

    /// <summary>
    /// A key typed into a field went on to the game's own keys as well: a back-quote typed into a debug build's field
    /// toggled the debug panel, and a 0 typed on the keypad stopped the game's clock.
    /// </summary>
    [Fact]
    public void AKeyTypedIntoAFieldIsTheFieldsAlone()
    {
        var input = AddTextInput();
        input.Focus();

        foreach (var key in (Key[])[Key.BackQuote, Key.Keypad0])
        {
            Send(Press(key));
            Assert.False(Input.WasPressed(key));
        }

        input.Unfocus();
        Send(Press(Key.BackQuote));
        Assert.True(Input.WasPressed(Key.BackQuote));
    }

    /// <summary>
    /// Escape ended the editing with what had been typed, as Enter does, so that a player who thought better of a new
    /// name was asked to confirm it.
    /// </summary>
    [Fact]
    public void EscapeTakesBackWhatWasTypedWhereEnterKeepsIt()
    {
        var input = AddTextInput();
        input.Text = "before";
        List<string> ended = [];
        input.EditingEnded += ended.Add;

        foreach (var leave in (Key[])[Key.Escape, Key.Enter])
        {
            Click(50, 50);
            Send(Press(Key.A, KeyModifiers.Control), new TextTyped("typed"), Press(leave));
        }

        Assert.Equal(["before", "typed"], ended);
        Assert.Equal("typed", input.Text);
    }

    /// <summary>
    /// In a field of several lines, up and down did nothing: the caret could only creep along the text.
    /// </summary>
    [Fact]
    public void UpAndDownMoveTheCaretALineInAFieldThatWraps()
    {
        var input = AddTextInput();
        input.Label.WordWrap = true;
        input.Text = "one two three four five six seven eight nine ten eleven twelve";
        input.Focus();
        Send(Press(Key.End));
        var lastLine = input.Label.CaretPosition(input.Text.Length).Y;

        Send(Press(Key.Up), new TextTyped("^"));
        var above = input.Text.IndexOf('^');
        Assert.True(input.Label.CaretPosition(above).Y > lastLine, "the caret goes up a line");

        Send(Press(Key.Down, KeyModifiers.Shift), Press(Key.Backspace));
        Assert.Equal(above + 1, input.Text.Length);
    }

    /// <summary>
    /// An open list stayed where it was first put when the window changed its size, away from its field.
    /// </summary>
    [Fact]
    public void AnOpenListStaysUnderItsFieldWhenTheWindowChangesSize()
    {
        var box = Box(Root, new Rect(0, 0, 400, 100));
        box.RectTransform.AnchorTo(Anchor.TopRight, new Vector2(-100, -100));
        var options = Child(Root, new LayoutElement { PreferredHeight = 200 });
        var dropdown = box.Add(new Dropdown { Caption = Child(box).Add<Label>(), BuildList = _ => options });
        dropdown.SetOptions(["one", "two"]);
        dropdown.Open();

        foreach (var size in (Vector2[])[new(500, 1000), new(1000, 600)])
        {
            Engine.Host.ScreenSize = size;
            Engine.Step();
            var (field, list) = (BoundsOf(box), BoundsOf(options));
            Assert.Equal(field.X, list.X, tolerance: 0.5f);
            Assert.Equal(field.Width, list.Width, tolerance: 0.5f);
            Assert.InRange(field.Y - list.YMax, 0, 10);
        }
    }

    private static KeyPressed Press(Key key, KeyModifiers modifiers = default) => new(key, Down: true, modifiers);

    private static ScrollView AddScrollView(SceneObject parent, Vector2 contentSize)
    {
        var viewport = Child(parent, new HitArea(), new Mask());
        var content = Child(viewport).RectTransform;
        content.AnchorTo(Anchor.TopLeft);
        content.SizeDelta = contentSize;
        return viewport.Add(new ScrollView { Content = content });
    }

    private TextInput AddTextInput()
    {
        var box = Box(Root, Field);
        return box.Add(new TextInput { Label = Child(box).Add<Label>() });
    }
}
