using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>
/// The panel in which the player chooses a squad: the heroes that may fight, both sides' power, what the battle asks
/// of the squad, and the fight button. It reports taps and cards carried out to the field; the squad itself is kept by
/// the squad set-up.
/// </summary>
public sealed partial class SquadSelectionController : Component, IHeroCardSelector, IInteractionTarget
{
    /// <summary>How far the gauge's needle moves to either side.</summary>
    public const float GaugeReach = 120;

    /// <summary>
    /// How far above the finger a carried card keeps its lower edge, so that the finger hides none of it.
    /// </summary>
    private const float CarryLift = 24;

    /// <summary>What the automatic runner knows the way back by, while the squad cannot fight.</summary>
    public const string RunnerBackKey = "SquadBack";

    private bool _canFight;

    /// <summary>
    /// How many times the game's width a screen is at least, whose frame of the player's side alone would take in a
    /// foe standing at the front of theirs.
    /// </summary>
    private const float WidthThatSeesTheFoes = 1.25f;

    /// <summary>How many times the game's width a screen is at least, that holds the panel beside the field.</summary>
    private const float WidthThatHoldsThePanelBeside = 2;

    /// <summary>The share of an upright screen left to the field above the panel, which covers its foot.</summary>
    internal static readonly Rect FrameAbove = new(0.04f, 0.5f, 0.92f, 0.42f);

    private static readonly Color[] EnemyPowerMultiplierColors =
        [Color.White, Theme.Of(Role.Reward).Top, Theme.Of(Role.Danger).Top];

    private readonly RenewableCancellation _enemyProfile = new();
    private List<ServiceCombatHeroData> _userHeroData = [];
    private List<int> _selectedHeroIds = [];
    private List<ServiceBattlegroundData> _battlegrounds = [];
    private ServiceCombatData? _combatData;
    private int _enemyPower;

    public event Action? OnSubmition;

    public event Action<HeroCard>? OnSelection;

    /// <summary>Raised as a card is carried out of the strip, with the screen point under the finger.</summary>
    public event Action<HeroCard, Vector2>? OnCardCarried;

    /// <summary>Raised when a carried card is let go, with where; with none when the carry was broken off.</summary>
    public event Action<HeroCard, Vector2?>? OnCardDropped;

    /// <summary>
    /// The share of the screen that the field is framed in while the squad is chosen: above the panel on an upright
    /// screen, and beside it on one wide enough to hold the panel at its right, where the panel would otherwise hide
    /// the field's nearer rows.
    /// </summary>
    public Rect FieldFrame { get; private set; } = FrameAbove;

    /// <summary>Whether the panel stands at the right of the field, rather than below it.</summary>
    public bool StandsBesideTheField { get; private set; }

    /// <summary>
    /// Whether the field is framed with the foes: on a screen so much wider than the game that a frame of the player's
    /// side alone would show part of theirs.
    /// </summary>
    public bool FramesTheFoes { get; private set; }

    /// <summary>The event that the battle belongs to, if any.</summary>
    public ServiceEventData? EventData { get; private set; }

    private IEnumerable<HeroCard> Cards => _heroes.Elements.OfType<HeroCard>();

    public void Populate(ServiceCombatData combatData)
    {
        _combatData = combatData;
        _enemyPower = combatData.EnemySquadPower;
        EventData = Managers.Events.GetEventData(combatData.PairedEventUID);
        _enemyFactionBonus.Populate(combatData.EnemyHeroes ?? []);
        ShowEnergy(combatData);
        ShowRequirements(combatData);
        _missionNameLabel.Text = MissionName(combatData);
        ShowEnemy(combatData);
        _playerIdentity.Populate(Managers.User.UserData?.UserInfo);
        ShowClan(_playerClanNameLabel, Managers.Guilds.UserGuildData?.Name);
        ShowEnemyPower(combatData);
        _bgeGroup.SetActive(combatData.Battlegrounds.Count > 0);
        _bgeList.Populate(combatData.Battlegrounds.Select(battleground => battleground.BGEData?.Icon));
    }

    public void RefreshSquad(
        IEnumerable<int> selectedHeroIds,
        int squadCap,
        List<ServiceCombatHeroData> userHeroData,
        List<ServiceBattlegroundData> battlegrounds)
    {
        (_userHeroData, _selectedHeroIds, _battlegrounds) = (userHeroData, [.. selectedHeroIds], battlegrounds);
        RefreshListedHeroes();
        RefreshFormationBonus();
        Refresh(_selectedHeroIds.Count, squadCap, SquadPower());
    }

    public void UpdateHeroSelection(IEnumerable<int> selectedHeroIds, int squadCap)
    {
        _selectedHeroIds = [.. selectedHeroIds];
        foreach (var card in Cards)
            card.SetSelectedState(IsSelected(card));
        RefreshFormationBonus();
        Refresh(_selectedHeroIds.Count, squadCap, SquadPower());
    }

    /// <summary>The bonus that the factions of the chosen heroes earn the squad.</summary>
    public void RefreshFormationBonus() => _playerFactionBonus.Populate(
        [.. Managers.Hero.AllHeroes.Where(hero => _selectedHeroIds.Contains(hero.HeroID))]);

    public void Refresh(int squadCount, int squadCap, int squadPower)
    {
        _squadSizeLabel.Text = $"{squadCount}/{squadCap}";
        _playerPowerLabel.Text = squadPower.ToString(CultureInfo.CurrentCulture);
        _gaugeNeedle.AnchoredPosition = _gaugeNeedle.AnchoredPosition with { X = GaugeOffset(squadPower, _enemyPower) };
        var (balance, role) = Balance(squadPower, _enemyPower);
        _balanceLabel.LocalizationKey = balance;
        _balanceLabel.Color = Theme.Of(role).Top;
        var isMet = _combatData?.SquadRequirements?.IsRequirementMet ?? true;
        _canFight = squadCount > 0 && isMet;
        _saveButton.Refresh(_canFight);
    }

    /// <summary>
    /// Offers the runner the way back while the squad cannot fight, as when the battle asks for a hero it holds none
    /// of: the fight button is then locked, and the runner would have nothing to press.
    /// </summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (!_canFight && _backButton.ActiveInHierarchy)
            targets.Add(RunnerBackKey, new ButtonUIElement(_backButton.Get<Button>()!));
    }

    /// <summary>
    /// Where the needle stands: at 0 for equal powers, towards -<see cref="GaugeReach"/> as the player's power
    /// dominates and towards +<see cref="GaugeReach"/> as the enemy's does. With no power on either side it stands
    /// in the middle.
    /// </summary>
    public static float GaugeOffset(int squadPower, int enemyPower)
    {
        var mean = (squadPower + enemyPower) * 0.5f;
        return mean == 0 ? 0 : (squadPower - mean) / mean * -GaugeReach;
    }

    /// <summary>
    /// The word under the gauge, and its colour: how the chosen squad's power measures up to the enemy's.
    /// </summary>
    public static (string Key, Role Role) Balance(int squadPower, int enemyPower)
    {
        var ratio = enemyPower <= 0 ? (squadPower > 0 ? float.PositiveInfinity : 1) : (float)squadPower / enemyPower;
        return ratio switch
        {
            >= 1.15f => ("BALANCE_STRONGER", Role.Go),
            >= 0.9f => ("BALANCE_EVEN", Role.Info),
            >= 0.7f => ("BALANCE_TOUGH", Role.Reward),
            _ => ("BALANCE_TOO_STRONG", Role.Danger),
        };
    }

    /// <summary>The colour of the enemy's power for a multiplier of its power, from white up to red.</summary>
    public static Color EnemyPowerColor(float multiplier, float maxMultiplier)
    {
        if (multiplier <= 0 || maxMultiplier <= 0)
            return Color.White;

        var index = (int)Math.Round(multiplier / maxMultiplier * (EnemyPowerMultiplierColors.Length - 1));
        return EnemyPowerMultiplierColors[Math.Clamp(index, 0, EnemyPowerMultiplierColors.Length - 1)];
    }

    /// <summary>
    /// The enemy that stands for the squad: the first boss, else the strongest, the later one on a tie.
    /// </summary>
    public static ServiceCombatHeroData? EnemyFigurehead(IReadOnlyList<ServiceCombatHeroData>? enemies) =>
        enemies?.FirstOrDefault(hero => hero.IsBoss)
        ?? enemies?.Aggregate(
            (ServiceCombatHeroData?)null, (best, hero) => best is null || hero.Power >= best.Power ? hero : best);

    public void Select(HeroCard heroCard) => OnSelection?.Invoke(heroCard);

    public bool CanSelectUnownedHero() => false;

    public bool CanShowUpgradeFlag() => false;

    public bool CanShowAscensionMarkers() => false;

    /// <summary>Fights, unless the battle's event lacks the energy for it: then the energy bar offers more.</summary>
    public void OnSubmit()
    {
        if (energyEventHeader.ActiveSelf && _energyUI.NotEnoughEnergy)
        {
            _energyUI.OutOfEnergy();
            return;
        }

        OnSubmition?.Invoke();
    }

    /// <summary>Keeps the card of a hero being carried to the field under the finger.</summary>
    public void Carry(HeroCard card, Vector2 screenPoint)
    {
        if (!_carried.ActiveSelf)
        {
            _carriedCard.Sprite = Skin.Tile(HeroCard.RoleOfStars(card.heroData?.StarLevel ?? 0));
            (_carriedPortrait.Sprite, _carriedPortrait.Enabled) = (card.Portrait.Sprite, card.Portrait.Enabled);
            _carried.SetActive(true);
        }

        var panel = SceneObject.RectTransform;
        var rect = _carried.RectTransform;
        var lift = new Vector2(0, rect.Rect.Height / 2 + CarryLift);
        rect.AnchoredPosition = panel.ScreenToLocal(screenPoint) - panel.Rect.Center + lift;
        OnCardCarried?.Invoke(card, screenPoint);
    }

    public void Drop(HeroCard card, Vector2? screenPoint)
    {
        _carried.SetActive(false);
        OnCardDropped?.Invoke(card, screenPoint);
    }

    /// <summary>Whether a point of the screen lies past the panel's side that faces the field beside it.</summary>
    public bool IsBesideTowardsTheField(Vector2 screenPoint) =>
        StandsBesideTheField && screenPoint.X < SceneObject.RectTransform.ScreenBounds.X;

    /// <summary>Whether a point of the screen lies on the panel rather than on the field above it.</summary>
    public bool IsOverPanel(Vector2 screenPoint) => SceneObject.RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>A card held still tells about its hero rather than choosing it.</summary>
    public void ShowHeroDetails(HeroCard card)
    {
        if (card.heroData is { } hero)
            BattleController.Instance?.OpenHeroDetailsPopup(hero);
    }

    protected override void OnCreated()
    {
        _saveButton.Initialize(OnSubmit);
        _saveButton.TagForTutorials("fight_button");
        _saveButton.Refresh(false);
        _backButton.SetActive(Managers.Feature.IsUnlocked(FeatureKeys.HERO_SELECT_BACK));
        _heroFilterButton.SceneObject.SetActive(Managers.Feature.IsUnlocked(FeatureKeys.HERO_FILTER));
        var showsBonuses = Managers.Feature.IsUnlocked(FeatureKeys.FACTION_BONUSES);
        _playerFactionBonus.SceneObject.SetActive(showsBonuses);
        _enemyFactionBonus.SceneObject.SetActive(showsBonuses);
        _heroes.ElementUpdatedCallback += (_, element) => ShowCard((HeroCard)element);
        _dangerTooltip.Explain("DANGER", "DANGER_DESCRIPTION");
        _balanceTooltip.Explain("BALANCE", "BALANCE_DESCRIPTION");
    }

    protected override void OnEnabled()
    {
        _heroFilterButton.OnFilterChange += RefreshListedHeroes;
        _quickFilter.OnFilterChange += RefreshListedHeroes;
    }

    protected override void OnDisabled()
    {
        _heroFilterButton.OnFilterChange -= RefreshListedHeroes;
        _quickFilter.OnFilterChange -= RefreshListedHeroes;
    }

    protected override void OnLateUpdate()
    {
        var screen = SceneObject.Parent?.RectTransform.Rect.Width ?? 0;
        StandsBesideTheField = screen >= WidthThatHoldsThePanelBeside * Theme.ScreenWidth;
        FramesTheFoes = screen >= WidthThatSeesTheFoes * Theme.ScreenWidth;
        FieldFrame = StandsBesideTheField
            ? new Rect(0.02f, 0.06f, 0.96f - (Theme.ScreenWidth / screen), 0.8f)
            : FrameAbove;
        var anchor = StandsBesideTheField ? Anchor.BottomRight : Anchor.Bottom;
        if (SceneObject.RectTransform.AnchorMin != anchor)
            SceneObject.RectTransform.AnchorTo(anchor);
    }

    private void OnBack() => BattleController.Instance?.OnExitTapped();

    /// <summary>The enemy on the avatar stands for the squad: its details say what the player is up against.</summary>
    private void OpenEnemyDetails()
    {
        if (EnemyFigurehead(_combatData?.EnemyHeroes) is { } enemy)
            BattleController.Instance?.OpenHeroDetailsPopup(enemy);
    }

    private void RefreshListedHeroes()
    {
        if (BattleController.Instance?.IsMainScreenDemoRunning == true)
            return;

        var definitions = _userHeroData.Where(hero => hero.HasDefinition).Select(hero => hero.Definition).ToList();
        var shown = _quickFilter.Filter.ApplyFilter(_heroFilterButton.Filter.ApplyFilter(definitions))
            .Select(definition => definition.HeroID).ToHashSet();
        var listed = _userHeroData
            .Where(hero => shown.Contains(hero.HeroID))
            .OrderByDescending(hero => hero.Power)
            .ThenBy(hero => LocalizationController.Lookup(hero.Definition.Name), StringComparer.CurrentCulture);
        _heroes.Populate(listed);
        _emptyList.SetActive(_heroes.Count == 0);
    }

    private void ShowCard(HeroCard card)
    {
        card.SetHeroSelector(this);
        card.WithBattlegrounds(_battlegrounds);
        card.SetSelectedState(IsSelected(card));
    }

    private bool IsSelected(HeroCard card) => card.heroData is { } hero && _selectedHeroIds.Contains(hero.HeroID);

    /// <summary>The power of the chosen heroes.</summary>
    private int SquadPower()
    {
        // Added in a loop: the framework's sum over a list of whole numbers is compiled on the frame loop.
        var power = 0;
        foreach (var id in _selectedHeroIds)
            power += _userHeroData.Find(hero => hero.HeroID == id)?.Power ?? 0;
        return power;
    }

    /// <summary>
    /// The battles of the challenge trials and of a damage check cost their event's energy, shown above.
    /// </summary>
    private void ShowEnergy(ServiceCombatData combatData)
    {
        var parent = EventData is { } paired
            ? Managers.Events.ActiveEvents.FirstOrDefault(e => e.ID == paired.ParentID)
            : null;
        var costsEnergy = EventData is not null
            && (parent?.Type == EventType.ChallengeTrials || combatData.BattleType == BattleType.DamageCheck);
        energyEventHeader.SetActive(costsEnergy);
        adIcon.SetActive(false);
        if (costsEnergy)
            _energyUI.Populate(EventData!, () => adIcon.SetActive(_energyUI.ShouldShowAd));
    }

    private void ShowRequirements(ServiceCombatData combatData)
    {
        var text = $"{combatData.WinConditions?.GetLabel()}\n{combatData.SquadRequirements?.GetLabel()}".Trim();
        _squadRequirementsObject.SetActive(text != "");
        _squadRequirementsText.Text = text;
    }

    /// <summary>What the battle is called over the panel: an opponent's name, an adventure's place, a floor.</summary>
    private string MissionName(ServiceCombatData combatData) => combatData.BattleType switch
    {
        BattleType.PVP or BattleType.ClanSiege => LocalizationController.Lookup(combatData.Name),
        BattleType.Adventure => LocalizationController.FormatLookup(
            "ACT_val_MISSION_val", Managers.Mission.CurrentAct, Managers.Mission.NextAdventureInAct + 1),
        BattleType.Zelcast => LocalizationController.FormatLookup(
            "FLOOR_val", Managers.Zelcast.State.nextMission?.ID ?? 0),
        BattleType.Survival or BattleType.DamageCheck or BattleType.Challenge =>
            LocalizationController.Lookup(EventData?.Name ?? combatData.Name),
        _ => LocalizationController.Lookup(combatData.Name is "" ? "MISSION" : combatData.Name),
    };

    /// <summary>A player is shown by name and clan, a squad of the game by the enemy that stands for it.</summary>
    private void ShowEnemy(ServiceCombatData combatData)
    {
        var isPlayer = combatData.BattleType is BattleType.PVP or BattleType.ClanSiege;
        _enemyPlayer.SetActive(isPlayer);
        _enemySquad.SetActive(!isPlayer);
        if (isPlayer)
        {
            _enemyIdentity.Populate(combatData.EnemyInfo);
            ShowClan(_enemyClanNameLabel, null);
            if (combatData.EnemyInfo is { UserID: not "" } enemy)
                ShowEnemyClan(enemy.UserID).Forget();
            return;
        }

        _enemyAvatarPvE.Enabled = false;
        if (EnemyFigurehead(combatData.EnemyHeroes) is { HasDefinition: true } figurehead)
        {
            Managers.Hero.LoadHeroArtAsset(
                figurehead.Definition, art => art.FetchIcon(_enemyAvatarPvE.ShowSprite), Lifetime);
        }
    }

    private static void ShowClan(QyvTextMeshPro label, string? clan)
    {
        label.Text = clan ?? "";
        label.SceneObject.SetActive(!string.IsNullOrWhiteSpace(clan));
    }

    /// <summary>
    /// The enemy's clan comes with its profile, asked for while the panel stands and until it is handed another enemy.
    /// It is not asked as a profile the player opens: a popup opened over the panel meanwhile would call it off.
    /// </summary>
    private async Task ShowEnemyClan(string userID)
    {
        using var asked = CancellationTokenSource.CreateLinkedTokenSource(_enemyProfile.Renew(), Lifetime);
        var answer = await ServerAPI.GetPlayerProfileData(userID, EventType.Unknown, asked.Token);
        asked.Token.ThrowIfCancellationRequested();
        ShowClan(_enemyClanNameLabel, answer?.Deserialize<ServicePlayerProfileData>("user_profile_data")?.GuildName);
    }

    private void ShowEnemyPower(ServiceCombatData combatData)
    {
        var multiplier = combatData.EnemySquadPowerMultiplier;
        _enemyPowerLabel.Text = _enemyPower.ToString(CultureInfo.CurrentCulture);
        _enemyPowerLabel.Color = EnemyPowerColor(multiplier, combatData.MaxEnemySquadPowerMultiplier);
        _enemyPowerMultiplierContainer.SetActive(multiplier > 0);
        _enemyPowerMultiplierLabel.Text = FormatUtils.FormatPercentage((decimal)multiplier * 100);
    }
}
