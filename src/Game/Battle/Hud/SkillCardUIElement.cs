namespace Hexhold.Game.Battle;

/// <summary>
/// A card of the hand at the foot of the battle: it shows the hero's health and the skill's charge, rises when the
/// skill is charged, greys when the hero is knocked out, and counts down a cooldown. Touches are its
/// <see cref="SkillCardInput"/>'s.
/// </summary>
public sealed partial class SkillCardUIElement : Component, IDataElement, ITutorialObjectPrefixSetter
{
    /// <summary>How far a charged card stands out of the hand.</summary>
    public const float RaisedHeight = 55;

    private const float SettleSeconds = 0.5f;
    private const float FlashDecayPerFrame = 0.02f;
    private const float CastFlash = 0.8f;
    private const float SpinSeconds = 0.3f;

    private static readonly Color BLK_80 = new(0.2f, 0.2f, 0.2f);
    private static readonly Color BLK_30 = new(0.7f, 0.7f, 0.7f);
    private static readonly Color BLK_20 = new(0.8f, 0.8f, 0.8f);

    private readonly RenewableCancellation _blockingIconLoad = new();
    private SkillModel? _model;
    private bool _isActive;
    private string? _blockingAssetReferenceSprite;
    private float? _rootHeading;
    private Tween? _rootMove;
    private long _cooldownShows;

    public event Action? UpdatePrefix;

    public SkillCardData? DeckSkillData { get; set; }

    public SkillCardInput SkillInputHandler => _inputHandler;

    /// <summary>Whether the card stands charged, out of the hand.</summary>
    public bool IsCharged => _isActive;

    private bool IsHeroAlive => DeckSkillData?.Model.IsAlive == true;

    public void Populate(object? data)
    {
        DeckSkillData = data as SkillCardData;
        _inputHandler.Populate(this);
        if (DeckSkillData is not { } card)
            return;

        var hero = card.Model.HeroData;
        ShowHero(hero.Definition, hero.StarLevel);
        _model = card.Model.GetCorrespondingSkillData(card.SkillData);
        UpdatePrefix?.Invoke();
    }

    /// <summary>Shows the hero's name, pictures and the tile of its stars, as the hero's own card does.</summary>
    internal void ShowHero(ServiceHeroDefinition hero, int starLevel)
    {
        SceneObject.Name = $"{hero.Name} card";
        Managers.Hero.LoadHeroArtAsset(hero, art =>
        {
            art.FetchSkill(sprite => _skillIcon.Sprite = sprite ?? _skillIcon.Sprite);
            art.FetchIcon(sprite => _heroIcon.Sprite = sprite ?? _heroIcon.Sprite);
        }, Lifetime);
        _skillBG.Sprite = Skin.Tile(HeroCard.RoleOfStars(starLevel));
        _nameLabel.LocalizationKey = hero.Name;
    }

    public string GetPrefix() => DeckSkillData?.Model.HeroData is { HasDefinition: true } hero ? $"{hero.HeroID}" : "";

    /// <summary>Grows, flashes, spins and settles back into the hand; only a charged card plays it.</summary>
    public void SkillCastAnimation()
    {
        if (!_isActive)
            return;

        Tween.Scale(_root, 1.3f, 0.4f);
        _flash.Alpha = CastFlash;
        StartRoutine(SettleAfterCast);
    }

    protected override void OnCreated()
    {
        CancelBlockingIconLoad();
        SceneObject.TagForTutorials("active_skill", this);
        _chargedVFX.TagForTutorials("energy_full", this);
    }

    /// <summary>
    /// Comes back at rest, as the hand does once it is put away between waves; a card still charged then stands out of
    /// the hand again, as it did before.
    /// </summary>
    protected override void OnEnabled()
    {
        ResetCard();
        if (_isActive && IsHeroAlive && _model is { ManaChargePercent: >= 1 })
            ShowCharge();
    }

    protected override void OnDisabled()
    {
        Tween.Kill(_root);
        _rootHeading = null;
    }

    protected override void OnDestroyed() => CancelBlockingIconLoad();

    protected override void OnUpdate()
    {
        if (DeckSkillData is not { } card || _model is not { } model)
            return;

        var isAlive = IsHeroAlive;
        FollowCharge(card, model, isAlive);
        _flash.Alpha = Math.Max(0, _flash.Alpha - FlashDecayPerFrame);
        _manaFill.FillAmount = model.ManaChargePercent;
        _manaBar.SetActive(isAlive);
        var stats = card.Model.Stats;
        var cap = stats.HealthCap.Value();
        _healthFill.FillAmount = cap > 0 ? (float)stats.Health.Value() / cap : 0;
        _nameLabel.Color = isAlive ? Color.White : Theme.Of(Role.Danger).Top;
        _knockoutIcon.SetActive(!isAlive);
        if (!isAlive)
        {
            (_skillIcon.Color, _skillBG.Color) = (BLK_80, BLK_30);
            MoveRoot(0);
        }

        ShowBlockingStatus(card, model, isAlive);
        _chargedVFX.SetActive(_isActive && isAlive);
        ShowCooldown(model);
    }

    /// <summary>What a card does about its skill's charge in one frame.</summary>
    public enum ChargeMove
    {
        None,

        /// <summary>Stands out of the hand: the skill has just been charged.</summary>
        Rise,

        /// <summary>Goes back into the hand: the charge was spent.</summary>
        Drop,
    }

    /// <summary>
    /// A card moves only while its hero stands and its cooldown has run out: up when the skill gains its charge,
    /// back down when the charge is gone.
    /// </summary>
    public static ChargeMove NextChargeMove(bool isRaised, float chargePercent, bool isCooldownReady, bool isHeroAlive)
    {
        var isCharged = chargePercent >= 1;
        if (isCharged == isRaised || !isCooldownReady || !isHeroAlive)
            return ChargeMove.None;

        return isCharged ? ChargeMove.Rise : ChargeMove.Drop;
    }

    /// <summary>
    /// Raises the card as its skill is charged and drops it as the charge is spent, and tells the battle log of either
    /// move unless the battle plays itself.
    /// </summary>
    private void FollowCharge(SkillCardData card, SkillModel model, bool isAlive)
    {
        var move = NextChargeMove(_isActive, model.ManaChargePercent, model.Cooldown.IsReady, isAlive);
        if (move == ChargeMove.None)
            return;

        _isActive = move == ChargeMove.Rise;
        ShowCharge();
        if (!Managers.Combat.IsInAutoMode)
            BattleController.Instance?.AddCombatEvent(CombatEventType.special_ready, card.Model);
    }

    /// <summary>In full colour, out of the hand while charged and back in it once the charge is spent.</summary>
    private void ShowCharge()
    {
        (_skillIcon.Color, _skillBG.Color) = (Color.White, Color.White);
        MoveRoot(_isActive ? RaisedHeight : 0);
        _manaFill.Sprite = Skin.BarFill(_isActive ? Role.Reward : Role.Info);
    }

    private void ShowBlockingStatus(SkillCardData card, SkillModel model, bool isAlive)
    {
        // A fallen hero's card shows no status, so nothing is asked for it.
        var blocking = isAlive
            ? card.Model.Stats.GetBlockingSkill(
                card.SkillData.Type, card.HasMovementStep, model.State == SkillModel.SkillState.Cooldown)
            : null;
        _blockedGroup.SetActive(blocking is not null);
        if (blocking is not null && blocking.IconRef != _blockingAssetReferenceSprite)
            LoadBlockingIcon(blocking.IconRef);
    }

    private void ShowCooldown(SkillModel model)
    {
        var secondsLeft = CooldownSecondsLeft(model.Cooldown);
        _cooldownFade.SetActive(secondsLeft > 0);
        if (secondsLeft > 0 && secondsLeft != _cooldownShows)
            _cooldownLabel.Text = FormatUtils.TimeConcise(secondsLeft);
        _cooldownShows = secondsLeft;
    }

    /// <summary>
    /// The whole seconds a cooldown still has to run, counted up, so that a card that is ready says nothing.
    /// </summary>
    internal static long CooldownSecondsLeft(TimeTracker cooldown) =>
        cooldown is { IsActive: true, IsReady: false } ? (long)MathF.Ceiling(cooldown.TimeRemaining) : 0;

    private void LoadBlockingIcon(string icon)
    {
        var token = _blockingIconLoad.Renew();
        _blockingAssetReferenceSprite = icon;
        AssetUtils.LoadSprite(_blockedIcon, icon, cancellationToken: token);
    }

    private void CancelBlockingIconLoad()
    {
        _blockingIconLoad.Renew();
        _blockingAssetReferenceSprite = null;
        _blockedIcon.Enabled = false;
    }

    private void ResetCard()
    {
        Tween.Kill(_root);
        _rootHeading = null;
        _root.Transform.Reset();
        _rootRect.AnchoredPosition = Vector2.Zero;
        _skillBG.Color = Color.White;
        _skillIcon.Color = BLK_20;
        _flash.Alpha = 0;
    }

    /// <summary>Slides the card to a height; a card already on its way there is left to arrive.</summary>
    private void MoveRoot(float height)
    {
        // A knocked-out hero's card is sent down every frame, and a tween a frame would be garbage a frame.
        if (_rootHeading == height)
            return;

        _rootHeading = height;

        // A card that the player carries follows the pointer; it goes on to its height once it is back in the hand.
        if (!_inputHandler.IsCarried)
            SlideRootTo(height);
    }

    /// <summary>Stops the card on its way to its height, as the player takes it out of the hand.</summary>
    internal void TakeOutOfHand() => _rootMove?.Kill();

    /// <summary>Sends the card, back in the hand, to the height it would have reached meanwhile.</summary>
    internal void PutBackInHand()
    {
        if (_rootHeading is { } height)
            SlideRootTo(height);
    }

    private void SlideRootTo(float height) =>
        _rootMove = Tween.Value(_root, _rootRect.AnchoredPosition.Y, height, SettleSeconds,
            y => _rootRect.AnchoredPosition = new Vector2(0, y), channel: nameof(MoveRoot));

    /// <summary>Once round the card's upright axis.</summary>
    private void Spin(float degrees) =>
        _root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees));

    private async Task SettleAfterCast(CancellationToken token)
    {
        await Wait.Seconds(1, token);
        _ = Tween.Value(_root, 0, 360, SpinSeconds, Spin, Ease.Linear, delay: 0.2f, channel: nameof(Spin));
        _ = Tween.Scale(_root, 1, SettleSeconds, Ease.InExpo);
        MoveRoot(0);
        await Wait.Seconds(0.4f, token);
        ResetCard();
    }
}
