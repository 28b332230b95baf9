/*
 * Builds a debug panel row with its heading and the control of every option kind side by side, and
 * keeps a reference to each. Populate later turns on the one that fits, so a reused row can change
 * from a switch to a dropdown without being rebuilt. The controls report to the On... handlers,
 * which edit the option.
 */
namespace Hexhold.Game.Tools;

public sealed partial class DebugOptionRow
{
    private const float ControlWidth = 460;

    private SceneObject _heading = null!;
    private QyvTextMeshPro _headingLabel = null!;
    private SceneObject _row = null!;
    private QyvTextMeshPro _name = null!;
    private SceneObject _switch = null!;
    private Toggle _switchToggle = null!;
    private SceneObject _stepper = null!;
    private QyvTextMeshPro _number = null!;
    private SceneObject _choice = null!;
    private Dropdown _choiceDropdown = null!;
    private SceneObject _text = null!;
    private TextInput _textInput = null!;
    private SceneObject _action = null!;
    private SceneObject _fact = null!;
    private QyvTextMeshPro _factLabel = null!;

    protected override SceneObject Layout() => Column(
        Heading(out _headingLabel).AlignLeft().Named("Category").As(out _heading),
        ListRow(Body(out _name).AlignLeft().Flex(),
                Toggle(out _switchToggle, OnSwitch).As(out _switch),
                Row(IconButton(Role.Secondary, Glyph.Minus, OnLess).Named("Less"),
                        Number(out _number).Width(160),
                        IconButton(Role.Secondary, Glyph.Plus, OnMore).Named("More"))
                    .As(out _stepper),
                Dropdown(out _choiceDropdown, OnChoice).Width(ControlWidth).As(out _choice),
                TextInput(out _textInput).Width(ControlWidth).As(out _text),
                Button(Role.Info, OnAction, Icon(Glyph.Play)).Named("Run").As(out _action),
                Body(out _factLabel).AlignRight().Width(ControlWidth).As(out _fact))
            .As(out _row));

    /// <summary>
    /// The text input gets its handler here rather than in Layout, whose call for it takes none;
    /// Layout must have filled _textInput by now.
    /// </summary>
    protected override void OnCreated() => _textInput.ValueChanged += OnText;
}
