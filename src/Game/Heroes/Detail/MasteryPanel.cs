/*
 * Runs the mastery tab, where a held button raises the hero's level locally and the end of the
 * hold submits the run. StartHold opens the run, AdvanceValue takes one level per step, and
 * EndHold submits the result, while CancelHold restores the starting level. Refresh reloads the
 * hero and the next level's definition, from which it sets the star-lock and max-level flags;
 * RefreshInventoryData then turns those flags into what is visible, so it must run after them. A
 * separate path, GetMoreElixir, leads from a shortage to a purchase, after which
 * LevelUpAfterPurchase asks the server for one level directly.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// The mastery tab: holding Level Up raises the hero a level at a time. Each step shows at once; letting go hands the
/// whole run to the hero manager, which sends it as one request.
/// </summary>
public sealed partial class MasteryPanel : HeroLevelDetailPanel, IHoldActionController
{
    private const float StepSeconds = 0.25f;
    /// <summary>
    /// As long as StepSeconds, so one pop is about over when the next step starts another; a longer
    /// pop would leave two ScaleEffect loops writing the same scale.
    /// </summary>
    private const float PopSeconds = 0.25f;

    private readonly RenewableCancellation _closeCancellation = new();
    private ServiceMasteryLevelDefinition? _nextLevelDef;
    /// <summary>
    /// Starts with a null level, so RequiredMastery is null and equals no level: nothing opens
    /// until RefreshNextSkillData has run.
    /// </summary>
    private NewSkillHelper _nextUnlockedSkill = new(null, null, null);
    private NewSkillHelper _nextUpdatedSkill = new(null, null, null);
    private List<HeroAbilityElement> _skillElements = [];
    private bool _starLevelLocked;
    private bool _maxLevelReached;
    private bool _requirementsMet = true;
    /// <summary>
    /// True from StartHold until EndHold or CancelHold. EndHold submits only while it is set, which
    /// keeps one hold to one submission.
    /// </summary>
    private bool _isLevelingUp;
    /// <summary>
    /// Steps since the effects last ended. Zero marks the first step, which alone sets the
    /// celebration pose, and the count is also passed to the button's sound.
    /// </summary>
    private int _consecutiveLevelUps;

    /// <summary>
    /// Looked up at each use, so it follows whichever figure the popup shows now; null when there
    /// is no popup, model or animator.
    /// </summary>
    private Animator? ModelAnimator => parentPopup?.HeroModelObject?.GetInChildren<Animator>(includeInactive: true);

    public override void PopulateAndOpen(ServiceHeroData? heroData)
    {
        // The hold must end before the base method changes the hero, because EndHold submits for
        // the current heroDef. A null heroData counts as another hero here and ends the hold too.
        if (hero is not null && heroData?.HeroID != hero.HeroID)
            _holdActionButton.EndHold(cancelValueChange: false);
        base.PopulateAndOpen(heroData);
    }

    public void OnSkillsPopulated(List<HeroAbilityElement> skillElements)
    {
        // The helpers keep a reference to the slot that shows their skill, so a new list of slots
        // means building them again.
        _skillElements = skillElements;
        RefreshNextSkillData();
    }

    int? IHoldActionController.StartHold()
    {
        if (hero is null)
            return null;

        _isLevelingUp = true;
        return hero.MasteryLevel;
    }

    bool IHoldActionController.AdvanceValue(ref int currentValue)
    {
        // Checked before each step, as every level taken can use up what the next one needs. When
        // a hold from level 10 is refused on its third step, EndHold still submits the two levels
        // already taken, 11 and 12.
        if (hero is null || heroDef is null || !Managers.Hero.CanMasteryLevelUp(hero))
        {
            _buttonAudio.OnLevelUpPrevented();
            _requirementsHandler.HighlightMissingRequirement();
            EndHold();
            return false;
        }

        TriggerLevelUpEffect();
        RefreshUpgradeButton();
        // The new skill's popup, when it is at hand, hides this page as it opens, and that commits the hold: the level
        // is taken first, or the hold would count this step as a tap still to come and take another. The skills due
        // are those of the level before, as the level refreshes them.
        var (testValue, unlocked, updated) = (currentValue + 1, _nextUnlockedSkill, _nextUpdatedSkill);
        currentValue = hero.MasteryLevel + 1;
        Managers.Hero.SetLocalMasteryLevel(heroDef.HeroID, currentValue);
        var opensNewSkill = CheckForSkillUnlockOrUpgrade(testValue, unlocked, updated);
        if (opensNewSkill)
        {
            _holdActionButton.EndHold(cancelValueChange: false);
            Close();
            return false;
        }

        // The pop is not awaited: the step has to return its answer at once, while the animation
        // runs over the following frames.
        if (parentPopup?.HeroModelObject is { } figure)
            ScaleEffect(figure).Forget();
        return true;
    }

    /// <summary>
    /// The same wait for every level, so a hold climbs at a steady pace of about four levels a
    /// second.
    /// </summary>
    float IHoldActionController.TimeBeforeAdvancing(int currentValue) => StepSeconds;

    void IHoldActionController.EndHold(int endValue) => EndHold();

    void IHoldActionController.CancelHold(int startValue)
    {
        // Cleared first, so that an EndHold arriving later finds no run and submits nothing; the
        // local level then goes back to where the hold began.
        _isLevelingUp = false;
        if (heroDef is not null)
            Managers.Hero.SetLocalMasteryLevel(heroDef.HeroID, startValue);
        // A step of this hold may have opened the popup for a skill whose level is now taken back,
        // so the popup goes as well.
        if (Managers.Popup.ActivePopup?.Get<NewSkillPopup>() is not null)
            Managers.Popup.CloseActivePopup();
        EndLevelUpEffects();
        RefreshUpgradeButton();
    }

    /// <summary>The figure strikes the first pose of its celebration and holds it while the levels come.</summary>
    public override void TriggerLevelUpEffect()
    {
        base.TriggerLevelUpEffect();
        _buttonAudio.OnLevelUp(_consecutiveLevelUps);
        if (ModelAnimator is { } animator)
        {
            // Only the first step starts the celebration. Advancing by zero applies its first pose
            // at once, before the speed of zero below freezes it; later steps leave the pose
            // alone.
            if (_consecutiveLevelUps == 0 && animator.HasState(GenericHeroAnimationKeys.CELEBRATION))
            {
                animator.Play(GenericHeroAnimationKeys.CELEBRATION);
                animator.Advance(0);
            }

            animator.Speed = 0;
        }

        _consecutiveLevelUps++;
    }

    /// <summary>Lets the celebration play out.</summary>
    public override void EndLevelUpEffects()
    {
        base.EndLevelUpEffects();
        ModelAnimator?.Speed = 1;
        _consecutiveLevelUps = 0;
        _buttonAudio.OnLevelUpCompeleted();
    }

    /// <summary>
    /// Opens the new-skill popup when reaching this level brings a skill level, and says whether it did.
    /// </summary>
    public bool CheckForSkillUnlockOrUpgrade(
        int testValue, NewSkillHelper? unlocked = null, NewSkillHelper? updated = null)
    {
        unlocked ??= _nextUnlockedSkill;
        updated ??= _nextUpdatedSkill;
        // An unlock wins when both fall due at the same level. With an unlock at 10 and an update
        // at 12, a testValue of 10 opens the unlock, 11 opens nothing and 12 opens the update.
        var (found, type) = unlocked.RequiredMastery == testValue ? (unlocked, NewSkillType.Unlocked)
            : updated.RequiredMastery == testValue ? (updated, NewSkillType.Updated)
            : (null, NewSkillType.Unlocked);
        if (found is null || hero is null)
            return false;

        NewSkillPopup.Open(this, found, hero, type).Forget();
        return true;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _holdActionButton.SceneObject.TaggedForTutorials("level_up_button");
    }

    protected override void OnHeroChange()
    {
    }

    protected override void Refresh()
    {
        // Without a hero that the player owns there is no level to show, so the panel keeps its
        // present state.
        if (heroDef is null || Managers.Hero.GetUserHero(heroDef.HeroID) is not { } current)
            return;

        hero = current;
        _nextLevelDef = Managers.Hero.GetMasteryLevelDef(current.MasteryLevel + 1);
        _maxLevelReached = current.MasteryLevel >= Managers.Hero.MaxMasteryLevel;
        // At the top level no star requirement applies, so the lock is cleared and only the
        // max-level message shows.
        if (_maxLevelReached)
            _starLevelLocked = false;
        else if (_nextLevelDef is not null)
            RefreshStarLock(current, _nextLevelDef);

        _dimensionStatGroup.SetActive(current.DimensionLevel > 0);
        parentPopup?.RefreshRarityImages();
        RefreshInventoryData();
        RefreshNextSkillData();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Listened to only while the tab is enabled; the RefreshHero below catches up on changes
        // made while it was hidden.
        Messenger.AddListener(BusEvents.InventoryDataUpdated, RefreshInventoryData);
        Managers.Analytics.Navigation.ArrivedAtView(
            nameof(MasteryPanel), hero is null ? null : $"hero-id-{hero.HeroID}");
        RefreshHero();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, RefreshInventoryData);
        // Hiding the tab in the middle of a hold keeps the levels taken and commits them, rather
        // than rolling them back.
        _holdActionButton.EndHold(cancelValueChange: false);
    }

    /// <summary>
    /// Renewing cancels the token that GetMoreElixir handed out, so its popup does not go on
    /// waiting for a destroyed panel.
    /// </summary>
    protected override void OnDestroyed() => _closeCancellation.Renew();

    private void RefreshStarLock(ServiceHeroData current, ServiceMasteryLevelDefinition next)
    {
        // Having exactly the required stars is enough: with a requirement of 3, a hero at 2 is
        // locked and one at 3 is not. The costs are filled in only when unlocked, as they stay
        // hidden behind the lock.
        _starLevelLocked = current.StarLevel < next.StarLevelRequirement;
        if (_starLevelLocked)
            _lockStars.ShowStarLevel(next.StarLevelRequirement, showEmpty: false);
        else
            _requirementsHandler.Populate(next.Requirements);
    }

    private void RefreshInventoryData()
    {
        _starLevelLockGroup.SetActive(_starLevelLocked);
        _maxLevelReachedMessage.SetActive(_maxLevelReached);
        var showsCost = !_starLevelLocked && !_maxLevelReached;
        _requirementsHandler.SceneObject.SetActive(showsCost);
        _costRow.SetActive(showsCost);
        if (showsCost)
            _requirementsHandler.Refresh();
        // A missing next level counts as not met, whereas a level without Requirements counts as
        // met, because null differs from false.
        _requirementsMet = _nextLevelDef is not null && !_starLevelLocked
            && _nextLevelDef.Requirements?.AreAllRequirementsMet() != false;
        RefreshUpgradeButton();

        // The star button counts the hero's tokens, which are items, so it follows the inventory as well as the hero.
        RefreshAscension();
    }

    /// <summary>Words the first cost as the player's elixir boost lowers it.</summary>
    private void ApplyLevelUpBoost()
    {
        // Acts only when the first requirement is an item cost and its label exists; an empty list
        // or another kind of requirement leaves the text unchanged.
        if (_requirementsHandler.RequirementCost?.RequirementsList is [ServiceItemData cost, ..]
            && _requirementsHandler.FirstCostElement?.Label is { } levelUpText)
        {
            _levelUpText = levelUpText;
            _levelUpText.Text = cost.GetBoostAppliedLabel(markShortfall: true);
        }
    }

    private void RefreshUpgradeButton()
    {
        // Unmet requirements come before the hold state, so the button turns to Blocked during a
        // hold as soon as the next level is out of reach.
        _buttonLook.SetState(
            !_requirementsMet ? LevelUpButtonVFX.LevelUpState.Blocked
            : _isLevelingUp ? LevelUpButtonVFX.LevelUpState.IsLevelingUp
            : LevelUpButtonVFX.LevelUpState.CanLevelUp);
        // Buying elixir helps only when the cost is what blocks the level, so a star lock or the
        // top level hides the offer and the list of held items.
        var isShort = !_starLevelLocked && !_maxLevelReached && !_requirementsMet;
        _getMoreElixirButton.SetActive(isShort);
        var elixirItems = isShort ? HeldElixirItems() : [];
        _elixirItems.Populate(elixirItems);
        _elixirItemsGroup.SetActive(elixirItems.Count > 0);
    }

    /// <summary>
    /// Elixir items of which the player holds at least one; OfType also drops ids for which no
    /// definition is found.
    /// </summary>
    private static List<ServiceItemDefinition> HeldElixirItems() =>
    [
        .. Managers.Inventory.ElixirProductionIds
            .Where(id => Managers.Inventory.GetNumUserItem(id) > 0)
            .Select(Managers.Inventory.GetItem)
            .OfType<ServiceItemDefinition>(),
    ];

    private void RefreshNextSkillData()
    {
        _nextUnlockedSkill = Helper(Managers.Hero.GetNextUnlockedSkillData(hero));
        _nextUpdatedSkill = Helper(Managers.Hero.GetNextUpdatedSkillData(hero));

        NewSkillHelper Helper((ServiceSkillData? Skill, ServiceSkillLevelData? Level) next) =>
            new(next.Skill, next.Level, _skillElements.Find(element => element.skillData == next.Skill));
    }

    private void RefreshAscension()
    {
        // At the highest star level, or with ascension switched off, the button is hidden and its
        // icon and token text are left as they were.
        var canAscend = Managers.Hero.IsAscensionEnabled && hero is not null
            && hero.StarLevel < Managers.Hero.MaxStarLevel;
        _ascensionButton.SetActive(canAscend);
        if (!canAscend || hero is null || heroDef is null)
            return;

        _ascensionBurstIcon.SetActive(Managers.Hero.CanStarLevelUp(hero, heroDef));
        _ascensionTokenLabel.Text = HeroAscensionPopup.TokenText(hero.HeroID, hero.StarLevel + 1, markShortfall: false);
    }

    // A refused step ends the hold itself, and letting go of the button then ends it again, which does nothing.
    private void EndHold()
    {
        if (!_isLevelingUp)
            return;

        _isLevelingUp = false;
        if (heroDef is not null)
            Managers.Hero.SubmitMasteryLevelUp(heroDef.HeroID);
        EndLevelUpEffects();
        RefreshUpgradeButton();
    }

    private void OpenAscension()
    {
        if (heroDef is not null)
            HeroAscensionPopup.Open(heroDef).Forget();
    }

    private async Task GetMoreElixir()
    {
        // Null when the first unmet requirement is not an item, or when nothing is unmet.
        var missing = _nextLevelDef?.Requirements?.GetFirstUnmetRequirement() as ServiceItemData;
        var token = _closeCancellation.Renew();
        // The arrows stay off while the popup is open, so that the hero is not switched under the
        // purchase; the finally block restores them even after a cancellation or an error.
        parentPopup?.SetHeroCycleArrows(false);
        try
        {
            await GetMoreResourcesPopup.Show(
                missing, hero?.MasteryLevel ?? 0, onBought: () => LevelUpAfterPurchase().Forget(), token);
        }
        finally
        {
            parentPopup?.SetHeroCycleArrows(true);
        }
    }

    private async Task LevelUpAfterPurchase()
    {
        if (hero is null || heroDef is null)
            return;

        TriggerLevelUpEffect();
        // Taken before the waits below, since a refresh during them can move both fields on to
        // later skills, and the level just reached would then match neither.
        var (unlocked, updated) = (_nextUnlockedSkill, _nextUpdatedSkill);
        using (Managers.Screen.DisplayLoading())
        {
            // Levels held just before the purchase may not have gone yet: this one stands on the level they bring.
            await Wait.While(() => Managers.Hero.HasPendingHeroUpgrade, Lifetime);
            // Read after the wait, so that it includes the pending levels: if they bring the hero
            // to 12, the request asks for 13 from 12.
            var level = Managers.Hero.GetUserHero(heroDef.HeroID)?.MasteryLevel ?? hero.MasteryLevel;
            await ServerAPI.MasteryLevelUp(heroDef.HeroID, level + 1, level);
        }

        hero = Managers.Hero.GetUserHero(heroDef.HeroID);
        if (hero is not null)
            CheckForSkillUnlockOrUpgrade(hero.MasteryLevel, unlocked, updated);
        // Releases the pose that TriggerLevelUpEffect froze above and resets the step count.
        EndLevelUpEffects();
    }

    /// <summary>One pop of the figure: it stretches up and narrows, and settles back.</summary>
    private async Task ScaleEffect(SceneObject figure)
    {
        for (var t = 0f; t < 1; t += Time.Delta / PopSeconds)
        {
            // The sine runs from 0 up to 1 and back. At t = 0.5 the height is 1.12 and the width 1
            // / 1.12, about 0.89, so the figure seems to keep its volume.
            var a = 1 + (0.12f * MathF.Sin(t * MathF.PI));
            figure.Transform.LocalScale = new Vector3(1 / a, a, 1 / a);
            await Wait.NextFrame(Lifetime);
        }

        // The loop ends on the first frame at or past t = 1 without drawing it, so the exact scale
        // is restored here.
        figure.Transform.LocalScale = Vector3.One;
    }
}
