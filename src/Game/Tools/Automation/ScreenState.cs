namespace Hexhold.Game.Tools;

/// <summary>What the runner sees: the screen and the popups open on it, bottom first.</summary>
public sealed class ScreenState
{
    private readonly string _text;

    public ScreenState(TScreen screen, IReadOnlyList<string> openPopups)
    {
        (Screen, OpenPopups) = (screen, openPopups);
        _text = $"{Screen}: {(AnyPopupsOpen ? string.Join(", ", OpenPopups) : "No Popups Open")}";
    }

    public TScreen Screen { get; }

    public IReadOnlyList<string> OpenPopups { get; }

    public bool AnyPopupsOpen => OpenPopups.Count > 0;

    /// <summary>The screen and popups as they are shown now.</summary>
    public static ScreenState Current() => new(
        Managers.Screen.CurrentScreen, [.. Managers.Popup.PopupStackAsReadonly.Select(popup => popup.Name)]);

    public override string ToString() => _text;

    public override bool Equals(object? obj) => obj is ScreenState other && other._text == _text;

    public override int GetHashCode() => _text.GetHashCode(StringComparison.Ordinal);
}
