namespace Hexhold.Game.Battle;

/// <summary>
/// One hero of a battle: portrait, roles, skills and the battleground effects that concern it, and once the fight is
/// under way its health, defence and statuses as they stand.
/// </summary>
public sealed partial class CombatHeroDetailPopup : Component, IPopupCloseHandler
{
    private readonly RenewableCancellation _portraitLoad = new();
    private ServiceHeroData? _heroData;
    private Action? _closeCallback;

    public static string ResourcePath => "Combat Hero Detail Popup";

    /// <summary>Shows a hero's record, as it is before the fight.</summary>
    public void Populate(ServiceHeroData heroData, Action? closeCallback = null)
    {
        (_heroData, _closeCallback) = (heroData, closeCallback);
        ShowRecord(heroData);
        HideFightState();
    }

    /// <summary>Shows a hero on the field, with its health and statuses once the fight has begun.</summary>
    public void Populate(ICombatant? hero, Action? closeCallback = null)
    {
        _closeCallback = closeCallback;
        if (hero is null || hero.SceneObject.IsDestroyed)
        {
            Close();
            return;
        }

        _heroData = hero.Model.HeroData;
        ShowRecord(_heroData);
        var stats = hero.Model.Stats;
        if (BattleController.Instance?.SetupState != SquadSetupState.Complete)
        {
            HideFightState();
            return;
        }

        _healthLabel.Text = OutOf(stats.Health.Value(), stats.HealthCap.Value());
        _defenseLabel.Text = OutOf(stats.Defense.Value(), stats.DefenseCap.Value());
        _defenseGroup.SetActive(stats.Defense.Value() > 0);
        _statusList.Populate(stats.GetDisplayStats().Select(StatusEntry));
    }

    /// <summary>
    /// A stat by its name, green once a status has raised it and red once one has lowered it, as the hero's page
    /// colours its points; the points themselves would cut the longer names short in the chip.
    /// </summary>
    private static SpriteRefLabelPair StatusEntry(IStat stat) => new(
        stat.Stat.IconRef,
        LocalizationController.Lookup(stat.Stat.Name),
        stat is PairedStat paired ? StatElement.ColorOf(paired.Points) : Color.White);

    public ServiceHeroData? GetHeroData() => _heroData;

    public void Close() => this.ClosePopup();

    public void OnClose() => _closeCallback?.Invoke();

    /// <summary>Before the fight a hero has no statuses, and its defence is none.</summary>
    private void HideFightState()
    {
        _statusList.Clear();
        _defenseGroup.SetActive(false);
    }

    private static string OutOf(int value, int cap) => LocalizationController.FormatLookup(
        "VAL_OUT_OF_VAL", FormatUtils.FormatAsDigitLimitedString(value), FormatUtils.FormatAsDigitLimitedString(cap));

    private void ShowRecord(ServiceHeroData heroData)
    {
        var definition = heroData.Definition;
        _heroStats.Populate(heroData);
        _healthLabel.Text = FormatUtils.FormatAsDigitLimitedString(heroData.GetValueWithCardMods(definition.Health));
        _nameLabel.LocalizationKey = definition.Name;
        _rolesList.Populate(definition.Roles.Select(role => role.Icon));
        _skillList.Populate(definition.AllSkills
            .Where(skill => skill.Type != ServiceSkillData.SkillType.attack && skill.Current(heroData) is not null)
            .Select(skill => new CombatSkillEntry(heroData, skill)));
        ShowPortrait(definition);
        ShowBattlegrounds(heroData);
    }

    private void ShowPortrait(ServiceHeroDefinition definition)
    {
        _heroPortrait.Enabled = false;
        // The popup is kept between openings: a portrait still on its way belongs to the hero shown before.
        var token = _portraitLoad.Renew();
        Managers.Hero.LoadHeroArtAsset(
            definition, art => art.FetchSkill(token.UnlessCancelled<Sprite?>(_heroPortrait.ShowSprite)), Lifetime);
    }

    private void ShowBattlegrounds(ServiceHeroData heroData)
    {
        var battlegrounds = BattleController.Instance?.CombatData?.Battlegrounds
            .Where(battleground => battleground.Heroes.Contains(heroData.HeroID))
            .Select(battleground => battleground.BGEData)
            .OfType<ServiceBattlegroundEffectData>()
            .ToList() ?? [];
        _bgesContainer.SetActive(battlegrounds.Count > 0);
        _bgeList.Populate(battlegrounds.Select(effect =>
            new IconLabelPair(effect.Icon, LocalizationController.Lookup(effect.Name))));
    }
}
