namespace Hexhold.Game.Economy;

/// <summary>
/// The way to the hero booster, a crate that a video opens. While the crate is away it counts down to its return.
/// </summary>
public sealed class AdHeroCrateButton : HUDComponent
{
    /// <summary>The look that calls the player: the crate is ready.</summary>
    public const int ReadyState = 2;

    private SceneObject ButtonGroup = null!;
    private Button Button = null!;
    private TimeTicker _timer = null!;
    private SceneObject _timerObject = null!;
    private long _askedAfterReturnAt;

    /// <summary>The crate's look: <see cref="ReadyState"/> while a video can open it, else 0.</summary>
    public int TvAnimator { get; private set; }

    public void RefreshActiveStates()
    {
        var state = Managers.Ads.UserAdRewardState;
        var available = state.IsHeroAdRewardAvailable;
        ButtonGroup.SetActive(available);
        TvAnimator = available ? ReadyState : 0;
        var waiting = !available && state.HeroAdResetTimeRemaining > 0;
        _timerObject.SetActive(waiting);
        if (waiting)
            _timer.SetCountdown(state.HeroAdResetTimeRemaining);

        // A countdown that runs out while the button is hidden says nothing: the crate is asked for now, once.
        if (state.IsHeroAdRewardOverdue && _askedAfterReturnAt != state.HeroAdRewardResetTime)
        {
            _askedAfterReturnAt = state.HeroAdRewardResetTime;
            OnCountDownEnd();
        }
    }

    protected override void OnEnabled()
    {
        _timer.OnCountDownEnd += OnCountDownEnd;
        Managers.Ads.OnAdDataUpdated += RefreshActiveStates;
        RefreshActiveStates();
    }

    protected override void OnDisabled()
    {
        _timer.OnCountDownEnd -= OnCountDownEnd;
        Managers.Ads.OnAdDataUpdated -= RefreshActiveStates;
    }

    protected override SceneObject Layout() =>
        Column(
                Stack(Icon(Glyph.AccountStar, 72, Theme.QuietText).Named("Resting"),
                    Stack(IconButton<Button>(out Button, Role.Epic, Glyph.AccountStar, OnClicked),
                            Badge(Role.Go, Glyph.MovieOpen).At(Anchor.TopRight, 10, 10))
                        .As(out ButtonGroup))
                    .Size(Theme.TouchSize),
                Countdown(out _timer, icon: null).As(out _timerObject).Hidden())
            .Named("Hero booster").Gap(4);

    private void OnCountDownEnd() => Managers.Ads.RefreshUserAdState(_ => RefreshActiveStates());

    private void OnClicked() => Open().Forget();

    private static async Task Open()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<AdBoosterPopup>();
        popup.Populate(VideoPlacement.HeroBooster, null, null);
    }
}
