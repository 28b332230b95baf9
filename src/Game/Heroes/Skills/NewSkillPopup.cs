namespace Hexhold.Game.Heroes;

/// <summary>
/// Announces the skill, or the skill level, that a hero has just reached by levelling. A tap flies the skill onto its
/// slot in the hero's detail popup, and closing goes back to levelling.
/// </summary>
public sealed partial class NewSkillPopup : Component, IPopupCloseHandler, IInteractionTarget
{
    private const float DelayedObjectsShowTime = 1;
    private const float SkillIconMoveTime = 1;

    private MasteryPanel? _masteryPanel;
    private ServiceHeroData? _heroData;
    private NewSkillHelper? _newSkillHelper;
    private HeroAbilityElement? _skillElementTarget;
    private bool _isClosing;

    public static string ResourcePath => "New Skill Popup";

    private bool IsRevealed => Array.TrueForAll(_delayedShowObjects, shown => shown.ActiveSelf);

    public static async Task Open(
        MasteryPanel masteryPanel, NewSkillHelper newSkillHelper, ServiceHeroData heroData, NewSkillType newSkillType)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<NewSkillPopup>();
        popup.Populate(masteryPanel, newSkillHelper, heroData, newSkillType);
    }

    public void Populate(
        MasteryPanel masteryPanel, NewSkillHelper newSkillHelper, ServiceHeroData heroData, NewSkillType newSkillType)
    {
        (_masteryPanel, _newSkillHelper, _heroData) = (masteryPanel, newSkillHelper, heroData);
        _skillElementTarget = newSkillHelper.SkillElement;
        _isClosing = false;
        try
        {
            ShowKind(newSkillType);
            if (newSkillHelper.Skill is { } skill)
            {
                _skillElement.Populate(skill, heroData, heroData.Definition);
                _skillElement.SetLockedState(false, force: true);
            }

            FillTexts();
        }
        catch (Exception exception)
        {
            // Whatever failed, the player must still be able to leave.
            Log.Exception(exception);
            ShowDelayedObjects();
            return;
        }

        RevealAfterDelay(Lifetime).Forget();
    }

    /// <summary>
    /// Ignored until the skill's name and description are on show, so that a tap still meant for levelling does not
    /// close the popup unread.
    /// </summary>
    public void OnTapToClose()
    {
        if (_isClosing || !IsRevealed)
            return;

        _isClosing = true;
        FlyToSkillSlot();
        CloseAfterFlight(Lifetime).Forget();
    }

    public void OnBeforeClose(ref bool cancelClosing) => cancelClosing = false;

    public void OnClose()
    {
        if (_masteryPanel is not null && _heroData is not null)
            _masteryPanel.PopulateAndOpen(_heroData);
        Managers.Popup.ActivePopup?.Get<HeroDetailPopup>()?.PopulateSkills();
    }

    /// <summary>
    /// The automatic runner closes the popup as a player does, with a tap once the skill's words are on show.
    /// </summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (IsRevealed && !_isClosing && Managers.Popup.ActivePopup?.SceneObject == SceneObject)
            targets.Add(PopupCloseTarget.Key, new ButtonUIElement(_tapToClose));
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.HeroDataUpdated, OnHeroDataUpdated);
        // The icon flies from the middle of its stage, where the last flight took it from.
        _iconContainer.RectTransform.AnchoredPosition = Vector2.Zero;
        _iconContainer.Transform.LocalScale = Vector3.One;
        Array.ForEach(_delayedShowObjects, shown => shown.SetActive(false));
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.HeroDataUpdated, OnHeroDataUpdated);
        Tween.Kill(_iconContainer);
    }

    private void ShowKind(NewSkillType kind)
    {
        var (role, key) = kind switch
        {
            NewSkillType.Unlocked => (Role.Reward, "NEW_SKILL_UNLOCKED"),
            NewSkillType.Updated => (Role.Info, "NEW_SKILL_UPDATED"),
            _ => throw new ArgumentOutOfRangeException(
                nameof(kind), $"Unhandled new skill type {kind} when populating the NewSkillPopup!"),
        };
        _banner.Sprite = Skin.Ribbon(role);
        _header.LocalizationKey = key;
    }

    private void OnHeroDataUpdated()
    {
        if (_heroData is not null && Managers.Hero.GetUserHero(_heroData.HeroID) is { } current)
        {
            _heroData = current;
            FillTexts();
        }
    }

    private void FillTexts()
    {
        if (_newSkillHelper is not { Skill: { } skill, Level: { } level } || _heroData is null)
            return;

        var isEconomy = skill.Type == ServiceSkillData.SkillType.economy;
        _skillName.Text = LocalizationController.Lookup(isEconomy ? level.EconomyBoostName : skill.Name);
        _skillDesc.Text = isEconomy
            ? level.PowerScaledEconomyDescription(_heroData)
            : level.PowerScaledDescription(_heroData);
    }

    private async Task RevealAfterDelay(CancellationToken token)
    {
        await Wait.Seconds(DelayedObjectsShowTime, token);
        ShowDelayedObjects();
    }

    private void ShowDelayedObjects() => Array.ForEach(_delayedShowObjects, shown => shown.SetActive(true));

    /// <summary>The icon lands on the slot at the slot's size; without a slot it stays where it is.</summary>
    private void FlyToSkillSlot()
    {
        if (_skillElementTarget is not { IsActiveAndEnabled: true } target)
            return;

        var (slot, icon) = (target.SceneObject.RectTransform.Size, _iconContainer.RectTransform.Size);
        if (icon.X <= 0 || icon.Y <= 0)
            return;

        var scale = Math.Max(Math.Max(slot.X / icon.X, slot.Y / icon.Y), 0);
        Tween.MoveTo(_iconContainer, target.Transform.Position, SkillIconMoveTime);
        Tween.Scale(_iconContainer, new Vector3(scale, scale, 0), SkillIconMoveTime);
    }

    private async Task CloseAfterFlight(CancellationToken token)
    {
        await Wait.Seconds(SkillIconMoveTime, token);
        this.ClosePopup();
    }
}
