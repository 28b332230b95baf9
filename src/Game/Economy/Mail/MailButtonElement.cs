/*
 * Turns a MailboxButton into a tappable button: the tap handler reads _action when tapped, not
 * when laid out, so a refilled element runs its newest action.
 */
namespace Hexhold.Game.Economy;

/// <summary>A button of the mail contents popup, such as claim or delete.</summary>
public sealed class MailButtonElement : Component, IDataElement
{
    private QyvTextMeshPro _label = null!;
    private QyvalisButton _button = null!;
    private Action? _action;

    public void Populate(object? data)
    {
        // Other data leaves the previous caption, role and action in place.
        if (data is not MailboxButton button)
            return;

        SceneObject.Name = button.Key;
        _label.LocalizationKey = button.Key;
        _button.SetRole(button.Key == LocalizationKeys.DELETE ? Role.Danger : Role.Go);
        _action = button.Action;
    }

    protected override SceneObject Layout() =>
        Button(out _button, Role.Go, () => _action?.Invoke(), Heading(out _label)).MinWidth(320);
}
