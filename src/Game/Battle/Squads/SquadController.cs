namespace Hexhold.Game.Battle;

/// <summary>
/// One side of a battle. It turns the server's records of its heroes into fighters on the field, gives each its
/// cell, facing and camera target, holds the side's hand of cards, and plays cards by itself while it is on
/// automatic play.
/// </summary>
public abstract class SquadController : Component, IBattleStateView
{
    /// <summary>The height of a hero; its camera target sits halfway up.</summary>
    public const float HeroHeight = 1.5f;

    private const int CameraWeight = 1;
    private const float CameraRadius = 0.75f;
    private const float SummonArtPatienceSeconds = 5;

    private readonly List<HeroController> _heroes = [];
    private readonly List<SkillCardData> _autoplayed = [];
    private readonly Dictionary<HeroController, SceneObject> _cameraTargets = [];
    private bool _showIndicators;

    /// <summary>
    /// Where a hero that joins the squad starts. The right side is the enemies' side of the field, the left side
    /// the player's.
    /// </summary>
    public enum HeroSpawnPosition
    {
        StartingPosition,
        OffScreenBothSides,
        OffScreenRightSide,
        OffScreenLeftSide,
    }

    public required BattleController Controller { get; init; }

    /// <summary>Set by the battle once its field and the canvas of the bars stand.</summary>
    public HeroFactory HeroFactory { get; set; } = null!;

    /// <summary>1 for the player's squad.</summary>
    public required int SquadID { get; init; }

    public required int TeamID { get; init; }

    public List<SkillCardData> Cards { get; } = [];

    /// <summary>In the order they joined; fallen heroes stay.</summary>
    public IReadOnlyList<HeroController> Heroes => _heroes;

    public bool IsPlayerSquad => SquadID == HeroModel.PlayerSquadID;

    public HeroSpawnPosition SpawnPosition { get; set; }

    public bool AddNewHeroesToSetupCamera { get; set; } = true;

    public bool AddHeroToCameraDuringCombat { get; set; } = true;

    /// <summary>Whether the squad plays its cards by itself.</summary>
    public abstract bool AutoPlay { get; }

    /// <summary>The seconds between a card becoming ready and its automatic play.</summary>
    public abstract float SkillAutoDelay { get; }

    /// <summary>
    /// Builds every hero of the list at once, waits for the art of their summons, then deals the hand.
    /// </summary>
    public virtual async Task Initialize(List<ServiceCombatHeroData> heroes, CancellationToken token)
    {
        var centre = Controller.IsMainScreenDemoRunning && IsPlayerSquad ? TemplateCentre() : (Vector3?)null;
        var keepsEarlier = _heroes.Count > 0 && Controller.IsDamageCheck && !IsPlayerSquad;
        if (!keepsEarlier)
            _heroes.Clear();

        var standing = heroes.Where(IsStanding).ToList();
        List<Task> pending = [.. standing.Select(hero => Build(hero, centre, token))];
        // Gathered in a loop rather than a query over whole numbers, which the first battle would compile.
        var summons = new HashSet<int>();
        foreach (var hero in standing)
            hero.GetSummonIDs(summons);
        foreach (var id in summons)
            pending.Add(PreloadSummon(id, token));

        foreach (var task in pending)
            await task;

        InitializeDeck();
        RefreshCardDisplay();
    }

    /// <summary>
    /// Builds one more hero and adds its cards to the hand; null when the hero does not take the field.
    /// </summary>
    public async Task<HeroController?> InitializeSingle(ServiceCombatHeroData hero, CancellationToken token)
    {
        if (!IsStanding(hero))
            return null;

        var built = Build(hero, null, token);
        List<Task> pending = [built, .. SummonIDs(hero).Select(id => PreloadSummon(id, token))];
        foreach (var task in pending)
            await task;

        var spawned = await built;
        InitializeDeckSingle(spawned);
        return spawned;
    }

    /// <summary>Registers a built hero with the squad, the battle and the cameras, and stands it on its cell.</summary>
    public virtual void AddHero(HeroController hero)
    {
        if (AddHeroToCameraDuringCombat)
        {
            var target = new SceneObject("Camera target");
            target.SetParent(hero.SceneObject);
            target.Transform.LocalPosition = new Vector3(0, HeroHeight / 2, 0);
            hero.ShowTeamIndicator(_showIndicators);
            _cameraTargets[hero] = target;
            Controller.CCTV?.AddPrimaryTarget(target, CameraWeight, CameraRadius);
            if (AddNewHeroesToSetupCamera)
                Controller.CCTV?.AddSetupTarget(target, CameraWeight, CameraRadius);
        }

        Controller.HeroControllers.Add(hero);
        Controller.SegmentHealthBar(hero);
        _heroes.Add(hero);
        hero.SceneObject.SetParent(SceneObject, keepWorldPose: true);
        hero.Mover.Initialize(Controller.HexField, StartingCell(hero), TeamID);
        var forward = IsPlayerSquad ? BattleController.TowardsEnemies : -BattleController.TowardsEnemies;
        hero.Transform.Rotation = Facing(forward);
        hero.Visual?.SceneObject.SetActive(true);
    }

    /// <summary>Makes a summoned hero for the combat rules; it takes its cell like any other.</summary>
    public async Task<HeroController?> Summon(ServiceSummonData summon, SummonTracking tracking)
    {
        if (Managers.Hero.GetHeroDefinition(summon.HeroID) is not { } definition)
            return null;

        var position = new ServiceCombatPositionData(tracking.SpawnCell, -1);
        var summoner = tracking.Actor.Model.HeroData;
        var record = Controller.CombatData!.CreateSummonedHero(definition, position, summoner);
        var model = HeroFactory.CreateModel(
            record, Controller.BattleClock, SquadID, TeamID, Controller.CombatData, tracking);
        HeroController? summoned = null;
        await HeroFactory.CreateCombatHero(Controller, model, hero =>
        {
            summoned = hero;
            AddHero(hero);
        }, CancellationToken.None, null);
        return summoned;
    }

    /// <summary>The fallen hero no longer holds the fight camera's frame.</summary>
    public void HeroDied(HeroController hero)
    {
        if (_cameraTargets.TryGetValue(hero, out var target))
            Controller.CCTV?.RemovePrimaryTarget(target);
    }

    /// <summary>The rings under the fighters belong to the battle's own interface.</summary>
    public void ShowFor(BattleController battle) => ToggleTeamIndicators(battle.ShowsDefaultInterface);

    public void ToggleTeamIndicators(bool show)
    {
        _showIndicators = show;
        foreach (var hero in _heroes)
            hero.ShowTeamIndicator(show);
    }

    public void TriggerSkillAutoTarget(SkillCardData card)
    {
        if (Controller.IsFightOn && card.HeroController.IsAlive)
            SkillTriggeredForAutomaticTargeting(card);
    }

    /// <summary>Fires a card at the targets it finds; false when it did not fire.</summary>
    public virtual bool SkillTriggeredForAutomaticTargeting(SkillCardData card)
    {
        var targeting = SkillActivationHelper.CreateTargeting(Controller, card.HeroController, card.SkillLevel);
        if (!targeting.AnyRangeStepsHaveTargets && Managers.Combat.RequireTargetsForSuperSkillsAutoUse)
            return false;

        return SkillActivationHelper.ActivateSkill(
            Controller, card.HeroController, card.SkillData, card.SkillLevel, targeting);
    }

    /// <summary>Shows the hand; only the player's squad has one on screen.</summary>
    public virtual void RefreshCardDisplay()
    {
    }

    protected override void OnUpdate()
    {
        if (!AutoPlay || Controller.IsPaused || !Controller.IsFightOn)
            return;

        // By index rather than over a copy of the hand: starting a card's play never changes the hand.
        for (var i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            if (!card.HeroController.IsAlive || _autoplayed.Contains(card))
                continue;

            var hero = card.HeroController.Model;
            var model = hero.GetCorrespondingSkillData(card.SkillData);
            if (model is null || !model.CanBeUsed(hero.Stats, Controller) || model.ManaChargePercent < 1)
                continue;

            StartAutoPlay(card);
            Controller.AddCombatEvent(CombatEventType.special_ready, hero);
        }
    }

    private void StartAutoPlay(SkillCardData card) => StartRoutine(token => AutoPlaySkill(card, token));

    /// <summary>Whether the hero takes the field: not knocked out, and known to the game.</summary>
    private static bool IsStanding(ServiceCombatHeroData hero)
    {
        if (hero.HasDefinition)
            return !hero.Effects.Contains(HeroEffect.KO);

        Log.Warning($"The battle names hero {hero.HeroID}, which the game does not know; it stays out of the fight.");
        return false;
    }

    private static HashSet<int> SummonIDs(ServiceCombatHeroData hero)
    {
        var ids = new HashSet<int>();
        hero.GetSummonIDs(ids);
        return ids;
    }

    internal static Quaternion Facing(Vector3 direction) => Maths.YawPitchRoll(
        MathF.Atan2(direction.X, direction.Z), 0, 0);

    private async Task AutoPlaySkill(SkillCardData card, CancellationToken token)
    {
        _autoplayed.Add(card);
        try
        {
            var start = Controller.RootClock.Time;
            await Wait.While(() => Controller.RootClock.Time < start + SkillAutoDelay, token);
            TriggerSkillAutoTarget(card);
        }
        finally
        {
            _autoplayed.Remove(card);
        }
    }

    private Task<HeroController> Build(ServiceCombatHeroData hero, Vector3? centre, CancellationToken token)
    {
        var data = Controller.CombatData!;
        var model = HeroFactory.CreateModel(hero, Controller.BattleClock, SquadID, TeamID, data, null);
        return HeroFactory.CreateCombatHero(Controller, model, AddHero, token, centre);
    }

    /// <summary>
    /// Keeps a summon's art at hand for the battle; a summon whose art never comes is waited for no longer.
    /// </summary>
    private async Task PreloadSummon(int heroID, CancellationToken token)
    {
        var loaded = false;
        Managers.Hero.LoadHeroArtAsset(heroID, art =>
        {
            art.FetchPrefab(onLoaded: null);
            art.GetReference();
            loaded = true;
        });
        var deadline = Time.Now + SummonArtPatienceSeconds;
        await Wait.Until(() => loaded || Time.Now >= deadline, token);
    }

    private Cell StartingCell(HeroController hero) => SpawnPosition switch
    {
        HeroSpawnPosition.StartingPosition => hero.Model.HeroData.CombatPosition?.StartingPosition ?? default,
        HeroSpawnPosition.OffScreenBothSides => Controller.GetRandomEdgePosition(true),
        HeroSpawnPosition.OffScreenRightSide => Controller.GetRandomEdgePosition(false),
        HeroSpawnPosition.OffScreenLeftSide => Controller.GetRandomLeftEdgePosition(),
        _ => default,
    };

    private Vector3 TemplateCentre()
    {
        var places = Controller.CombatData?.PlayerSquadTemplate?.StartingPositions ?? [];
        return places.Count == 0
            ? Vector3.Zero
            : places.Aggregate(Vector3.Zero, (sum, place) => sum + Vector(place.StartingPosition)) / places.Count;
    }

    private static Vector3 Vector(Cell cell) => new(cell.X, cell.Y, cell.Z);

    private void InitializeDeck()
    {
        foreach (var hero in _heroes)
            InitializeDeckSingle(hero);
    }

    private void InitializeDeckSingle(HeroController hero)
    {
        var record = hero.Model.HeroData;
        foreach (var skill in record.Definition.CardSkills)
        {
            if (skill.Current(record) is { } level)
                Cards.Add(new SkillCardData(hero, skill, level));
        }
    }
}
