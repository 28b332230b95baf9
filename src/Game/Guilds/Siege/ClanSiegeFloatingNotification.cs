namespace Hexhold.Game.Guilds;

/// <summary>A button on the home screen while the clan siege has battles that the player has not looked at.</summary>
public sealed class ClanSiegeFloatingNotification : Component
{
    private readonly RenewableCancellation _nextMatchWait = new();
    private SceneObject _button = null!;

    public void Refresh()
    {
        _button.SetActive(Managers.Events.HasClanSiegeNotification());
        ShowAgainAtTheNextMatch();
    }

    protected override void OnStarted() => Refresh();

    protected override void OnEnabled()
    {
        Managers.Events.OnEventStatusUpdated += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        Managers.Events.OnEventStatusUpdated -= Refresh;
        _nextMatchWait.Renew();
    }

    // The outer stack is as large as the button while it shows, and takes no room in the row while it is hidden.
    protected override SceneObject Layout() =>
        Stack(Stack(IconButton(Role.Danger, Glyph.ShieldSword, () => Managers.GoTo.ClanSiege()).Named("Clan siege"),
                    Badge())
                .As(out _button).Hidden())
            .Named("Clan siege reminder");

    /// <summary>
    /// The next match is news by the clock alone: a player who waits at home hears of it from nobody.
    /// </summary>
    private void ShowAgainAtTheNextMatch()
    {
        var token = _nextMatchWait.Renew();
        if (Managers.Events.NextClanSiegeMatchTime is { } next && next >= Managers.GameTime.seconds)
            Managers.GameTime.At(next + 1, Refresh, token).Forget();
    }
}
