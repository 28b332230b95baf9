/*
 * Connects the filter dialog's controls to _filter. The toggles write to it at once, while the
 * name and power are read from their inputs only in Apply. Two rules tie the settings together:
 * applying the applied-to setting turns private clans on and locks that toggle, and an empty name
 * turns the room setting on and locks it.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// Edits a copy of the guild filter. Full guilds can be shown only with a name to search, and the guilds applied
/// to are always shown with the private ones.
/// </summary>
public sealed partial class GuildFilterPopup : FilterPopup<GuildFilter>, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Guild Filter Popup";

    public override void Initialize(GuildFilter filter, Action<GuildFilter>? onApply)
    {
        // Must come first, since the next lines set the locks from _filter and the name field.
        base.Initialize(filter, onApply);
        SetToggleInteractability(_privateCanvasGroup, !_filter.AppliedTo);
        RefreshOpenToggle(_nameInputField.Text);
    }

    public void OnOpen() => _listening.Start(Lifetime).To(
        () => _nameInputField.ValueChanged += RefreshOpenToggle,
        () => _nameInputField.ValueChanged -= RefreshOpenToggle);

    public void OnClose() => _listening.Stop();

    public void RefreshOpenToggle(string? val)
    {
        // A name of spaces only counts as none. Typing "ab" unlocks the toggle; deleting it locks
        // the toggle again and puts Open back to true.
        var named = !string.IsNullOrWhiteSpace(val);
        SetToggleInteractability(_openCanvasGroup, named);
        if (named || _filter is null)
            return;

        _filter.Open = true;
        _open.Refresh();
    }

    public override void Apply()
    {
        _filter.Name = _nameInputField.Text;
        _filter.MinimumPower = TypedPower.Read(_powerInputField.Text) ?? 0;
        base.Apply();
    }

    public override void Clear()
    {
        base.Clear();
        // These locks match a reset filter, where AppliedTo is false and there is no name.
        SetToggleInteractability(_privateCanvasGroup, true);
        SetToggleInteractability(_openCanvasGroup, false);
    }

    public static void SetToggleInteractability(CanvasGroup toggleCanvasGroup, bool interactable)
    {
        toggleCanvasGroup.Interactable = interactable;
        toggleCanvasGroup.Alpha = interactable ? 1 : 0.5f;
    }

    protected override void Refresh()
    {
        _nameInputField.SetWithoutNotify(_filter.Name ?? "");
        _powerInputField.SetWithoutNotify(_filter.MinimumPower > 0 ? $"{_filter.MinimumPower}" : "");
        _appliedTo.Refresh();
        _private.Refresh();
        _open.Refresh();
    }

    protected override void OnCreated()
    {
        _nameInputField.CharacterLimit = Managers.Guilds.MaxNameLength;
        _powerInputField.Validator = char.IsAsciiDigit;
        _appliedTo.Initialize(() => _filter?.AppliedTo == true, () =>
        {
            _filter.AppliedTo = !_filter.AppliedTo;
            SetToggleInteractability(_privateCanvasGroup, !_filter.AppliedTo);
            if (!_filter.AppliedTo)
                return;

            // Private is forced on only when AppliedTo is switched on; switching it off just
            // unlocks the toggle and leaves its value.
            _filter.Private = true;
            _private.Refresh();
        });
        // Until a filter is given, this toggle and the next read as on, which agrees with the
        // defaults of GuildFilter.
        _private.Initialize(() => _filter is null || _filter.Private, () => _filter.Private = !_filter.Private);
        _open.Initialize(() => _filter is null || _filter.Open, () => _filter.Open = !_filter.Open);
    }
}
