namespace Hexhold.Game.UI;

/// <summary>Says, over the loading screen, what the connection is doing.</summary>
public sealed class NetworkErrorPanel : Component
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _message = null!;
    private QyvTextMeshPro _buttonLabel = null!;
    private Button _button = null!;
    private SceneObject _bar = null!;
    private Image _progressFill = null!;
    private Func<float>? _progress;

    /// <summary>What the connection is doing, which gives the panel its title and colour.</summary>
    public enum NetworkStatus
    {
        loading,
        connecting,
        connectionLost,
    }

    /// <summary>The button shows only when it has a callback, and the bar only when it has a source.</summary>
    public void Populate(
        NetworkStatus status,
        string messageKey,
        string? buttonKey = null,
        Action? buttonCallback = null,
        Func<float>? progress = null)
    {
        var (titleKey, role) = status switch
        {
            NetworkStatus.connecting => ("CONNECTING", Role.Reward),
            NetworkStatus.connectionLost => ("LOST_CONNECTION", Role.Danger),
            _ => ("LOADING", Role.Info),
        };
        _title.LocalizationKey = titleKey;
        _title.GetInParent<Image>()!.Sprite = Skin.Ribbon(role);
        _message.LocalizationKey = messageKey;
        _buttonLabel.LocalizationKey = buttonKey ?? "RETRY";
        _button.SetListener(buttonCallback);
        _button.SetActive(buttonCallback is not null);
        _bar.SetActive(progress is not null);
        _progress = progress;
    }

    protected override void OnUpdate() => _progressFill.FillAmount = _progress?.Invoke() ?? 0;

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
            Spinner(),
            Paragraph(out _message),
            Bar(out _progressFill, Role.Info).As(out _bar),
            Button(out _button, Role.Go, onClick: null, Heading(out _buttonLabel)));
}
