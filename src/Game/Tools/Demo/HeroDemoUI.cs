/*
 * Runs the demo from picker to playback. OnStarted fills the picker and the moves, then places the
 * dummies and lays the tiles. Picking a card goes through Select to LoadHero, which replaces the
 * hero and rebuilds its skill lists. A pick from the list goes through SetAnimationState to the
 * hero, which asks GetPotentialTargets for what a skill may aim at. BasicClock times the hero, the
 * dummies and the tiles alike, so its scale is what pauses or runs them together.
 */
using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

/// <summary>
/// The hero viewer of the debug build: any hero of the game, at its highest stars and mastery, on a small field among
/// dummies, made to play its moves, the variants of its attack and its skills one at a time, with the whole scene
/// paused or run and seen from a choice of cameras.
/// </summary>
public sealed partial class HeroDemoUI : Component, IHeroCardSelector, IEscapeButtonHandler
{
    private const string slideTweenName = "slide_tween";

    private static readonly Cell HeroCell = new(0, 0);
    /// <summary>
    /// Enemies stand to the hero's right and the ally to its left, which matches the way
    /// DummyTarget turns each team to face it.
    /// </summary>
    private static readonly Cell[] EnemyCells = [new(1, 0), new(2, -1), new(2, 1)];
    private static readonly Cell[] AllyCells = [new(-1, -1)];

    private readonly List<DummyTarget> Enemies = [];
    private readonly List<DummyTarget> Allies = [];
    private readonly List<TargetTile> TargetTiles = [];
    /// <summary>
    /// Filled once in OnStarted, since the moves are the same for every hero. The two skill sets
    /// are refilled on each load.
    /// </summary>
    private readonly AnimationSet basicAnimationSet = new();
    private readonly SkillAnimSet attackSkillSet = new();
    private readonly SkillAnimSet specialSkillSet = new();
    private readonly float slideSpeed = 100;
    private DemoHero? demoHero;
    private int cameraIndex;
    /// <summary>
    /// The HUD's mask from before the demo, kept from OnEnabled until OnDisabled puts it back.
    /// </summary>
    private HUDFlags mask = HUDFlags.All;
    /// <summary>
    /// Where the picker stands now. It starts at 0, as the picker fills the screen until a hero is
    /// chosen.
    /// </summary>
    private float slideValue;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.AnimationTestTool);

    /// <summary>
    /// DemoHero moves its own clock under this one for a card skill, so that the card plays on
    /// while BasicClock is paused.
    /// </summary>
    public TimeLayer RootClock => _time.TopLayer;

    public TimeLayer BasicClock { get; private set; } = null!;

    public HexField HexField => _field;

    public DemoHero? DemoHero => demoHero;

    public IReadOnlyList<DummyTarget> Dummies => [.. Enemies, .. Allies];

    public IReadOnlyList<DemoAnimData> ShownAnimations => _shown;

    public bool IsPaused => BasicClock.TimeScale == 0;

    public static void Register() => Scenes.Register(SceneKey, () => SceneObject.Create<HeroDemoUI>().SceneObject);

    public void Select(HeroCard heroCard)
    {
        // A card without a hero changes nothing and leaves the picker open.
        if (heroCard.heroDef is not { } hero)
            return;

        CloseSelection();
        // The data is built from the definition and the highest ranks, not from the player's own
        // copy, so heroes the player does not own can be shown too.
        LoadHero(new ServiceCombatHeroData(
            new ServiceHeroData(hero.HeroID, 100, Managers.Hero.MaxStarLevel, Managers.Hero.MaxMasteryLevel, 0,
                definition: hero), 0, 0));
    }

    public bool CanSelectUnownedHero() => true;

    public bool CanShowUpgradeFlag() => false;

    public bool CanShowAscensionMarkers() => false;

    public void Exit() => BackButton();

    public void LoadHero(ServiceCombatHeroData heroData)
    {
        // The old hero leaves the field before its object is destroyed, and before the new one
        // takes the same cell.
        if (demoHero is not null)
        {
            demoHero.Die();
            demoHero.SceneObject.Destroy();
        }

        demoHero = HeroFactory.CreateDemoHero();
        demoHero.SceneObject.SetParent(DemoHeroParent);
        // The position must be set before Init, which works out the agent's cell from it.
        demoHero.Transform.Position = _field.HexagonalGrid.CellToWorld(HeroCell);
        demoHero.Init(this, heroData, HeroModel.PlayerTeamID);
        // The switch is set without notice, so the dummies have to be shown by hand to agree with
        // it. The general tab below is handled in the same way.
        _dummiesShown.SetWithoutNotify(true);
        SetDummyState(true);

        FillSkillSets(heroData);
        _generalTab.SetWithoutNotify(true);
        ShowGroup(basicAnimationSet.Set);
        HeroLabel.LocalizationKey = heroData.Definition.Name;
        _emptyState.SetActive(false);
    }

    public void SetPlayState(bool isPlaying) => BasicClock.TimeScale = isPlaying ? 1 : 0;

    public void SetCameraState()
    {
        // The index wraps around: with three cameras it runs 0, 1, 2 and then 0 again.
        cameraIndex = (cameraIndex + 1) % VirtualCameras.Count;
        for (var i = 0; i < VirtualCameras.Count; i++)
            VirtualCameras[i].Enabled = i == cameraIndex;
    }

    /// <summary>
    /// Before the first hero is loaded, a pick does nothing.
    /// </summary>
    public void SetAnimationState(DemoAnimData data) => demoHero?.SwitchToAnimation(data);

    public void SetDummyState(bool isShown)
    {
        // Hiding touches the figures alone. The dummies keep their cells and stay among the
        // potential targets, so skills can still aim at them.
        foreach (var dummy in Enemies.Concat(Allies))
            dummy.Visual.SetActive(isShown);
    }

    public void CloseSelection() => SlideTo(-1);

    public void SelectNewHero()
    {
        Log.Info("Select new hero");
        // The panel must be switched on before it slides in, because Slide switches it off once it
        // is put away.
        HeroSelectionPanel.SetActive(true);
        SlideTo(0);
    }

    /// <summary>Places the picker: 0 fills the screen, -1 lies just below it, where it is put away.</summary>
    public void Slide(float value)
    {
        slideValue = value;
        // Both anchors move together, so the panel keeps its full height. At -0.5 it spans from
        // -0.5 to 0.5, and its upper half shows in the lower half of the screen.
        HeroSelectionPanel.RectTransform.AnchorMin = new Vector2(0, value);
        HeroSelectionPanel.RectTransform.AnchorMax = new Vector2(1, value + 1);
        if (value <= -1)
            HeroSelectionPanel.SetActive(false);
    }

    public void BackButton()
    {
        // With no hero loaded there is nothing behind the picker to return to, so going back
        // leaves the scene. With a hero, the first press closes an open picker and a press after
        // that leaves.
        if (demoHero is null || !HeroSelectionPanel.ActiveSelf)
            ExitScene();
        else
            CloseSelection();
    }

    public void ExitScene() =>
        Managers.Screen.NavigateTo(TScreen.Adventure, new ScreenManager.ScreenLoadOptions { DoTransition = true });

    /// <summary>What a demo skill may pick from: the enemy dummies, the allies, the tiles, and the hero last.</summary>
    public List<ISkillTarget> GetPotentialTargets() =>
    [
        .. Enemies.Concat<ISkillTarget>(Allies).Concat(TargetTiles).Distinct(),
        .. demoHero is null ? [] : new ISkillTarget[] { demoHero },
    ];

    protected override void OnEnabled()
    {
        Managers.Popup.CloseAllPopups();
        if (HUDController.Instance is { } hud)
        {
            // The right side of the swap below is read in full before anything is assigned, so the
            // old mask is saved before the HUD's own is cleared.
            hud.DisplayHUD(false);
            (mask, hud.HUDMask) = (hud.HUDMask, HUDFlags.None);
        }

        Managers.Tutorial.PauseTutorialAndFTUE(true);
    }

    protected override void OnDisabled()
    {
        if (HUDController.Instance is { } hud)
        {
            hud.DisplayHUD(true);
            hud.HUDMask = mask;
        }

        // The null check lets the screen close even when the tutorial manager is absent.
        Managers.Tutorial?.PauseTutorialAndFTUE(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        HeroFactory.HealthBarPool.Dispose();
    }

    protected override void OnStarted()
    {
        var heroes = Managers.Hero.AllHeroes;
        heroes.Sort(ByStarsThenName);
        Heroes.Populate(heroes);

        // The order here is the order of the list under the general tab. Each key names its entry
        // and the state is what a pick plays.
        foreach (var (state, key) in new[]
        {
            (DemoBrain.Idle, GenericHeroAnimationKeys.IDLE), (DemoBrain.Run, GenericHeroAnimationKeys.RUN),
            (DemoBrain.Celebrate, GenericHeroAnimationKeys.CELEBRATION),
            (DemoBrain.Versus, GenericHeroAnimationKeys.VERSUS), (DemoBrain.Landing, GenericHeroAnimationKeys.LANDING),
            (DemoBrain.Death, GenericHeroAnimationKeys.DEATH),
        })
            basicAnimationSet.Add(new AnimationData(key, state));

        foreach (var (index, cell) in EnemyCells.Index())
            Enemies.Add(DummyTarget.Create(this, $"Enemy dummy {index + 1}", cell, HeroModel.EnemyTeamID));
        foreach (var (index, cell) in AllyCells.Index())
            Allies.Add(DummyTarget.Create(this, $"Ally dummy {index + 1}", cell, HeroModel.PlayerTeamID));
        LayTargetTiles();
        // The moves are listed before any hero is there, and picks from them are ignored until one
        // is loaded.
        ShowGroup(basicAnimationSet.Set);
    }

    /// <summary>Slides the picker in or out; all the way takes 0.3 s at the usual speed.</summary>
    private void SlideTo(float target) => Tween.Value(
        HeroSelectionPanel, slideValue, target, Math.Abs(target - slideValue) * 30 / slideSpeed, Slide,
        channel: slideTweenName);

    // By the names the cards show, which are the player's language's.
    private static int ByStarsThenName(ServiceHeroDefinition a, ServiceHeroDefinition b)
    {
        // A hero the player does not own counts as having 0 stars.
        var (starsA, starsB) = (Managers.Hero.GetUserHero(a.HeroID)?.StarLevel ?? 0,
            Managers.Hero.GetUserHero(b.HeroID)?.StarLevel ?? 0);
        // The operands are swapped to put more stars first: for 5 against 3, comparing 3 with 5 is
        // negative, so the first hero leads. Names decide only when neither hero has a star.
        return starsA > 0 || starsB > 0
            ? starsB.CompareTo(starsA)
            : string.Compare(LocalizationController.Lookup(a.Name), LocalizationController.Lookup(b.Name),
                StringComparison.CurrentCulture);
    }

    /// <summary>A tile on every cell of the rings around the hero's cell, ring by ring, while one finds room.</summary>
    private void LayTargetTiles()
    {
        // No limit on the radius is needed, because the field is finite and centred on the hero's
        // cell: once a whole ring lies outside, so do the wider ones.
        for (var radius = 0; ; radius++)
        {
            var inside = HeroCell.GetRing(radius)
                .Where(cell => _validCombatArea.IsInBounds(_field.HexagonalGrid.CellToWorld(cell)))
                .ToList();
            if (inside.Count == 0)
                return;

            foreach (var cell in inside)
            {
                var tile = tilePool.GetAvailable();
                tile.Initialize(_field, BasicClock, cell);
                TargetTiles.Add(tile);
            }
        }
    }

    /// <summary>
    /// Lists each variant of the hero's attack under the attacks' tab, and each card or automatic skill that the hero
    /// has unlocked under the skills' tab.
    /// </summary>
    private void FillSkillSets(ServiceCombatHeroData heroData)
    {
        // Both sets are emptied first, or the last hero's skills would stay listed beside the new
        // one's.
        attackSkillSet.Clear();
        specialSkillSet.Clear();
        foreach (var skill in heroData.Definition.AllSkills)
        {
            var level = skill.Current(heroData);
            if (skill.Type == ServiceSkillData.SkillType.attack)
            {
                // There is one entry for each variant the attack behaviour knows. They are listed
                // even when the attack has no current level, in which case DemoHero drops the pick
                // without casting.
                foreach (var variant in Enumerable.Range(0, AttackBehaviour.floatStrings.Length))
                    attackSkillSet.Add(new SkillAniData(skill, level, variant));
            }
            else if (skill.Type is ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto
                && level is not null)
            {
                specialSkillSet.Add(new SkillAniData(skill, level, 0));
            }
        }
    }

    private void ShowGroup<T>(IEnumerable<T> group)
        where T : DemoAnimData
    {
        // The group is copied, so clearing a set for the next hero does not empty the list that is
        // on show.
        _shown = [.. group];
        Animations.Populate(_shown);
    }
}
