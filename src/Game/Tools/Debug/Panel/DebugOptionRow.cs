/*
 * Binds one DebugOption at a time to the row's ready-made controls. Populate shows the control for
 * the option's kind, and Refresh copies the option's value into it. Input flows the other way:
 * each handler goes through Change, which edits the option and then has the panel refresh its
 * rows, as one option may alter what another reads.
 */
namespace Hexhold.Game.Tools;

/// <summary>
/// A row of the debug panel: a category's heading, or an option with the control that suits its type.
/// </summary>
public sealed partial class DebugOptionRow : Component, IDataElement
{
    public DebugOption? Option { get; private set; }

    public void Populate(object? data)
    {
        // Data of another type, or null, leaves the option null, which makes Refresh and Change do
        // nothing.
        Option = data as DebugOption;
        if (Option is not { } option)
            return;

        var kind = option.Kind;
        SceneObject.Name = kind == DebugOptionKind.Heading ? $"Category {option.Name}" : option.Name;
        _heading.SetActive(kind == DebugOptionKind.Heading);
        _row.SetActive(kind != DebugOptionKind.Heading);
        // A reused row has started already, so its words follow the language only when told to.
        _headingLabel.Text = option.Name;
        _headingLabel.RefreshLocalizationString();
        _name.Text = option.Label;
        _name.RefreshLocalizationString();
        _switch.SetActive(kind == DebugOptionKind.Switch);
        _stepper.SetActive(kind == DebugOptionKind.Number);
        _choice.SetActive(kind == DebugOptionKind.Choice);
        _text.SetActive(kind == DebugOptionKind.Text);
        _action.SetActive(kind == DebugOptionKind.Action);
        _fact.SetActive(kind == DebugOptionKind.Fact);
        // The choices must be in the dropdown before Refresh selects one by its index.
        if (kind == DebugOptionKind.Choice)
            _choiceDropdown.SetOptions(option.Choices);
        Refresh();
    }

    /// <summary>Shows the option's value as it now is.</summary>
    public void Refresh()
    {
        if (Option is not { } option)
            return;

        switch (option.Kind)
        {
            case DebugOptionKind.Switch:
                // Set without notifying, or showing a value would come back through OnSwitch as a
                // new edit.
                _switchToggle.SetWithoutNotify(option.Value is true);
                break;
            case DebugOptionKind.Number:
                _number.Text = option.Text;
                break;
            case DebugOptionKind.Choice:
                _choiceDropdown.SetWithoutNotify(option.ChoiceIndex);
                break;
            // A focused input is left alone, because each change of text refreshes the rows. An
            // option whose getter does not return the text just set, such as DevServerBranch,
            // would otherwise overwrite the typing.
            case DebugOptionKind.Text when !_textInput.IsFocused:
                _textInput.SetWithoutNotify(option.Text);
                break;
            case DebugOptionKind.Fact:
                _factLabel.Text = option.Text;
                break;
        }
    }

    private void Change(Action<DebugOption> change)
    {
        if (Option is not { } option)
            return;

        change(option);
        DebugPanel.Instance?.RefreshValues();
    }

    private void OnSwitch(bool isOn) => Change(option => option.Set(isOn));

    private void OnLess() => Change(option => option.Nudge(-1));

    private void OnMore() => Change(option => option.Nudge(1));

    private void OnChoice(int index) => Change(option => option.Choose(index));

    private void OnText(string text) => Change(option => option.Set(text));

    private void OnAction() => Change(option => option.Invoke());
}
