using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>
/// The reveal of a hero just gained. A new hero is shown with its figure, name, skills and stars; a hero the player
/// had already becomes the upgrade that the copy turned into: stars gained light up, or its duplicate level shows, and
/// its power climbs from the old value to the new.
/// </summary>
public sealed partial class HeroUnlockedPopup : Component, IInteractionTarget
{
    public const string LevelUpTrigger = "LevelUp";

    private const float FlashSeconds = 0.2f;
    private const float PowerStepSeconds = 0.5f;
    private const float TweenDuration = 0.35f;

    /// <summary>
    /// The moments of the intro at which the reveal moves on, in seconds from its start. A copy of a hero already owned
    /// is revealed as the popup fills, so the intro reveals only a new hero.
    /// </summary>
    private static readonly (float At, Action<HeroUnlockedPopup> Step)[] IntroTimeline =
    [
        (0.4f, popup => popup.RevealIfNew()),
        (0.9f, popup => popup.SetStarSprite()),
        (1.2f, popup => popup.RevealLevelUp()),
        (1.6f, popup => popup.OnIntroAnimationComplete()),
    ];

    private static readonly Color[] HitFlashColors =
        [.. new[] { Role.Secondary, Role.Go, Role.Info, Role.Epic, Role.Reward }.Select(role => Theme.Of(role).Top)];

    private readonly RenewableCancellation _modelLoad = new();
    private readonly RenewableCancellation _intro = new();
    private readonly OwnedSound _fanfare = new();
    private ServiceHeroData? _heroData;
    private ServiceHeroDefinition? _heroDef;
    private ServiceHeroLevelUpData? _levelUp;
    private SceneObject? _heroVisual;
    private bool _heroVisualLoaded;
    private bool _isNew;

    public static string ResourcePath => "Hero Unlocked Popup";

    /// <summary>True while the popup is shown; the reward display waits on it.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The player's record of the hero after the reward.</summary>
    public ServiceHeroData? UserHeroData { get; private set; }

    /// <summary>The state the figure plays when it is revealed.</summary>
    public string HeroStartState { get; init; } = GenericHeroAnimationKeys.CELEBRATION;

    private bool StarsGained =>
        _levelUp is { OldHero: { } old, NewHero: { } raised } && raised.StarLevel > old.StarLevel;

    /// <summary>Shows a hero that was just won, and waits until the player has seen it.</summary>
    public static async Task RevealAsync(ServiceHeroData hero, CancellationToken token)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<HeroUnlockedPopup>(token);
        popup.Populate(hero);
        await Wait.While(() => popup.IsOpen, token);
    }

    public void Populate(ServiceHeroData heroRewardData)
    {
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath);
        _isNew = heroRewardData.IsNew;
        UserHeroData = Managers.Hero.GetUserHero(heroRewardData.HeroID);
        _heroData = _isNew ? heroRewardData : UserHeroData;
        if (_heroData is null)
        {
            // A copy of a hero the player does not have: there is nothing to reveal, but the way on is still offered.
            ShowNothing();
            Place(_buttonGroup, Vector2.Zero);
            return;
        }

        _heroDef = Managers.Hero.GetHeroDefinition(_heroData.HeroID);
        _heroNameLabel.LocalizationKey = _heroDef?.Name;
        LoadModel(_heroDef).Forget();
        _skillList.Populate(_heroDef is null ? [] : HeroSkillShowcase.ShownSkills(_heroDef)
            .Where(skill => skill.SkillLevels.Count > 0));
        FitStatsToSkills();
        _levelUp = Managers.Hero.GetHeroLevelUpData(_heroData.HeroID);

        ShowStarsHeld();
        ShowStarsGained();
        _starLevelGroup.SetActive(!_isNew && StarsGained);
        _dimensionLevelGroup.SetActive(!_isNew && !StarsGained);
        _dimensionLevelLabel.Text =
            LocalizationController.FormatLookup("HERO_REVEAL_DUPLICATE", _heroData.DimensionLevel);
        _duplicateNote.Text = DuplicateNote(_heroData);
        ShowPower();

        HeroViewer.Reset();
        PlayRevealEffects(_modelLoad.Token).Forget();
        if (!_isNew)
            RevealHero();
        PlayIntro(_intro.Renew()).Forget();
    }

    /// <summary>Shows the figure once it has loaded, in its opening pose and with a flash.</summary>
    public void RevealHero() => RevealHeroAsync(_modelLoad.Token).Forget();

    /// <summary>Fills the stars of the level that the hero has reached.</summary>
    public void SetStarSprite()
    {
        if (_levelUp?.NewHero is not { } raised)
            return;

        for (var i = 0; i < Math.Min(raised.StarLevel, _starIcons.Count); i++)
            _starIcons[i].Sprite = Skin.StarOfLevel(raised.StarLevel);
    }

    /// <summary>Shows what a stronger hero gained: its power, and a duplicate level if that rose.</summary>
    public void RevealLevelUp()
    {
        if (_levelUp is not { OldHero: { } old, NewHero: { } raised } || old.Power >= raised.Power)
            return;

        RevealHeroPower();
        _dimensionLevelGroup.SetActive(old.DimensionLevel < raised.DimensionLevel);
    }

    public void RevealHeroPower()
    {
        var stars = _heroData?.StarLevel ?? 0;
        PlayHitFlash(stars >= 1 && stars <= HitFlashColors.Length ? HitFlashColors[stars - 1] : Color.White);
        CountPowerUp(_intro.Token).Forget();
    }

    /// <summary>Slides the stats and then the buttons in.</summary>
    public void OnIntroAnimationComplete() => SlideIn(_intro.Token).Forget();

    /// <summary>Offers the continue button once it has slid in.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_buttonGroup.ActiveInHierarchy)
            targets.Add("HeroUnlockedPopup.Continue", new ButtonUIElement(_continue));
    }

    public void OnContinueTapped()
    {
        _heroVisual?.Destroy();
        _heroVisual = null;
        this.ClosePopup();
    }

    /// <summary>
    /// What a copy of a hero already owned did: the power that its duplicate level adds, and how near its tokens have
    /// brought the next star, the count that the hero's page shows on its star button.
    /// </summary>
    public static string DuplicateNote(ServiceHeroData hero)
    {
        var boost = (ServiceHeroData.DimensionMultiplier(hero.DimensionLevel, hero.StarLevel) - 1) * 100;
        var power = LocalizationController.FormatLookup("HERO_REVEAL_DUPLICATE_POWER", Math.Round(boost, 1));
        if (Managers.Hero.GetStarLevelDef(hero.StarLevel + 1) is not { } next)
            return power;

        var tokens = LocalizationController.FormatLookup("HERO_REVEAL_DUPLICATE_TOKENS",
            FormatUtils.FormatAsDigitLimitedString(Managers.Inventory.GetAscensionTokenCountForHero(hero.HeroID)),
            FormatUtils.FormatAsDigitLimitedString(next.TokenCost));
        return $"{power}\n{tokens}";
    }

    /// <summary>"+" and the gain in green; a gain of nothing still reads as less than one.</summary>
    public static string PowerGainText(ServiceHeroLevelUpData? levelUp)
    {
        var gain = levelUp is { OldHero: { } old, NewHero: { } raised } && raised.Power - old.Power > 0
            ? $"{raised.Power - old.Power}"
            : "<1";
        return $"<color=green>+{gain}</color>";
    }

    protected override void OnEnabled()
    {
        IsOpen = true;
        Place(_stats, StatsStartOffset);
        Place(_buttonGroup, ButtonGroupStartOffset);
    }

    protected override void OnDisabled()
    {
        IsOpen = false;
        _intro.Renew();
        // The next hero of a pull is revealed at once, and its fanfare would sound over the end of this one's.
        _fanfare.Stop();
        Tween.Kill(SceneObject);
        _starIcons.ForEach(star => Tween.Kill(star.SceneObject));
    }

    /// <summary>Clears what the last reveal left, as the popup is kept from one reveal to the next.</summary>
    private void ShowNothing()
    {
        (_heroDef, _levelUp) = (null, null);
        _heroNameLabel.LocalizationKey = null;
        LoadModel(null).Forget();
        _skillList.Populate<ServiceSkillData>([]);
        _starIcons.ForEach(star => star.Sprite = Skin.EmptyStar);
        SceneObject[] left = [.. _dotIcons.Select(dot => dot.SceneObject), _starLevelGroup, _dimensionLevelGroup,
            NewHeroRevealVFX, NewHeroTextVFX, DupeHeroRevealVFX];
        Array.ForEach(left, part => part.SetActive(false));
    }

    private void RevealIfNew()
    {
        if (_isNew)
            RevealHero();
    }

    private void ShowStarsHeld()
    {
        var shownLevel = _levelUp?.NewHero?.StarLevel ?? _heroData!.StarLevel;
        _starIcons.ForEach(star => star.Sprite = Skin.EmptyStar);
        var dotted = shownLevel > UI.StarRow.Places;
        for (var j = 0; j < _dotIcons.Count; j++)
        {
            _dotIcons[j].SceneObject.SetActive(dotted);
            _dotIcons[j].Sprite = Skin.Disc(j + UI.StarRow.Places < shownLevel ? Role.Reward : Role.Secondary);
        }

        var (held, heldLook) = _levelUp?.OldHero is { } old
            ? (old.StarLevel, _levelUp.NewHero?.StarLevel ?? _heroData!.StarLevel)
            : (_heroData!.StarLevel, _heroData.StarLevel);
        for (var i = 0; i < Math.Min(held, _starIcons.Count); i++)
            _starIcons[i].Sprite = Skin.StarOfLevel(heldLook);
    }

    private void ShowStarsGained()
    {
        if (_levelUp is not { OldHero: { } old, NewHero: { } raised })
            return;

        for (var i = old.StarLevel; i < Math.Min(raised.StarLevel, _starIcons.Count); i++)
            PlayStarLevelUp(i);
        if (raised.StarLevel > UI.StarRow.Places)
            PlayStarLevelUp(_starIcons.Count - 1);
    }

    private void PlayStarLevelUp(int index)
    {
        _starIcons[index].Sprite = Skin.EmptyStar;
        Tween.Punch(_starIcons[index].SceneObject, 0.5f, 0.4f, delay: 0.9f);
    }

    private void ShowPower()
    {
        _powerBoostGroup.SetActive(false);
        _powerLabel.Text = (_levelUp?.OldHero?.Power ?? UserHeroData?.Power ?? 0).ToString(CultureInfo.CurrentCulture);
        _powerBoostLabel.Text = PowerGainText(_levelUp);
        _powerBoostLabel.SceneObject.SetActive(false);
    }

    private async Task LoadModel(ServiceHeroDefinition? heroDef)
    {
        var token = _modelLoad.Renew();
        _heroVisual?.Destroy();
        _heroVisual = null;
        _heroVisualLoaded = false;
        try
        {
            if (heroDef is not null && await Managers.Hero.GetOrLoad(heroDef, cancellation: token) is { } art
                && (await art.FetchFullPortrait(token))?.Invoke() is { } figure)
            {
                figure.SetParent(_heroModelSlot);
                figure.SetActive(false);
                _heroVisual = figure;
            }
        }
        finally
        {
            _heroVisualLoaded = !token.IsCancellationRequested;
        }
    }

    private async Task PlayRevealEffects(CancellationToken token)
    {
        await Wait.Until(() => _heroVisualLoaded, token);
        var star = _heroData!.StarLevel;
        NewHeroRevealVFX.SetActive(_isNew || StarsGained);
        NewHeroRevealVFX.Tint(Theme.Of(HeroCard.RoleOfStars(star)).Top with { A = 0.9f });
        NewHeroTextVFX.SetActive(_isNew);
        DupeHeroRevealVFX.SetActive(!_isNew && !StarsGained);
        if (_isNew)
            PlayFanfare(AudioKeys.UI_New_Hero_Reward);
        else if (_heroVisual?.Find("Character1_Hips") is { } hips)
            _duplicateEffectGroup.Transform.Position = hips.Transform.Position;
    }

    private async Task RevealHeroAsync(CancellationToken token)
    {
        await Wait.Until(() => _heroVisualLoaded, token);
        if (_heroVisual is null)
            return;

        _heroVisual.SetActive(true);
        _heroVisual.GetInChildren<Animator>()?.Play(HeroStartState);
        PlayHitFlash(Color.White);
        if (!_isNew)
            PlayFanfare(AudioKeys.UI_Duplicate_Hero_Reward);
    }

    /// <summary>
    /// A figure that comes after the player has gone on, or while something covers the reveal, comes unheard: the
    /// fanfare belongs to the reveal in sight.
    /// </summary>
    private void PlayFanfare(string name)
    {
        if (IsOpen)
            _fanfare.Play(name);
    }

    private void PlayHitFlash(Color color)
    {
        if (_heroVisual?.GetInChildren<Puppet>() is { } puppet)
            StartRoutine(token => Flash(puppet, color, token));
    }

    private static async Task Flash(Puppet puppet, Color color, CancellationToken token)
    {
        for (var elapsed = 0f; elapsed < FlashSeconds; elapsed += Time.Delta)
        {
            puppet.Flash = color with { A = 1 - (elapsed / FlashSeconds) };
            await Wait.NextFrame(token);
        }

        puppet.Flash = Color.Clear;
    }

    private async Task CountPowerUp(CancellationToken token)
    {
        await Wait.Seconds(PowerStepSeconds, token);
        _powerBoostGroup.SetActive(true);
        await Wait.Seconds(PowerStepSeconds, token);
        _powerBoostLabel.SceneObject.SetActive(true);
        await Wait.Seconds(PowerStepSeconds, token);
        _powerBoostLabel.SceneObject.SetActive(false);
        _powerLabel.Text = _levelUp?.NewHero?.Power.ToString(CultureInfo.CurrentCulture) ?? "";
    }

    private async Task PlayIntro(CancellationToken token)
    {
        var elapsed = 0f;
        foreach (var (at, step) in IntroTimeline)
        {
            await Wait.Seconds(at - elapsed, token);
            elapsed = at;
            step(this);
        }
    }

    private async Task SlideIn(CancellationToken token)
    {
        await Slide(_stats, StatsStartOffset, token);
        await Slide(_buttonGroup, ButtonGroupStartOffset, token);
    }

    private static async Task Slide(SceneObject block, Vector2 from, CancellationToken token)
    {
        for (var elapsed = 0f; elapsed < TweenDuration; elapsed += Time.Delta)
        {
            Place(block, from * (1 - Ease.OutCubic.Evaluate(elapsed / TweenDuration)));
            await Wait.NextFrame(token);
        }

        Place(block, Vector2.Zero);
    }

    /// <summary>A sliding block fills its place in the layout, moved by an offset.</summary>
    private static void Place(SceneObject block, Vector2 offset) => block.RectTransform.SetOffsets(offset, offset);
}
