using Trigger = Hexhold.Game.Combat.ServiceSkillTriggerData.SkillTriggers;

namespace Hexhold.Game.CombatActors;

public sealed partial class HeroController
{
    private static readonly Trigger[] AttackEvents = [Trigger.ally_attack, Trigger.enemy_attack];

    private static readonly Trigger[] SkillEvents = [Trigger.ally_skill, Trigger.enemy_skill];

    private static readonly Trigger[] TargetedSkillEvents =
        [Trigger.target_of_ally_skill, Trigger.target_of_enemy_skill, Trigger.ally_skill, Trigger.enemy_skill];

    private static readonly Stack<List<ICombatant>> SpareFighters = [];

    /// <summary>
    /// Starts a cast and returns at once. A card first sends the fighter to cast, or to get in range.
    /// </summary>
    public void TriggerSkill(SkillModel skill, TargetingData targetingData) =>
        RunSkillTrigger(skill, targetingData).Forget();

    /// <summary>
    /// Plays the hero's super-skill intro the first time it is due, after any other hero's that is on, with the battle
    /// paused meanwhile.
    /// </summary>
    public async Task CheckAndPlayCardSkillIntro()
    {
        // A fight already decided has no moment left to show the intro in: it stays due for the next.
        if (!_showSuperSkillIntro || BattleController.IsFightDecided)
            return;

        if (!Managers.Combat.ShouldPlaySuperSkillIntro(HeroData.HeroID, Model.IsPlayerEntity))
        {
            _showSuperSkillIntro = false;
            return;
        }

        // One intro at a time: a card played while another hero's intro is on waits for it to end, so that its own
        // is seen rather than played hidden under the other's, and the fight is held until the last of them is over.
        BattleController.SetPause(true);
        BattleController.SuperSkillIntrosDue++;
        try
        {
            await Wait.While(() => BattleController.IsSuperSkillIntroPlaying, Lifetime);
            BattleController.IsSuperSkillIntroPlaying = true;
            await PlaySuperSkillIntro();
        }
        finally
        {
            BattleController.IsSuperSkillIntroPlaying = false;
            if (--BattleController.SuperSkillIntrosDue == 0)
                BattleController.SetPause(false);
        }
    }

    private async Task PlaySuperSkillIntro()
    {
        using var loading = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        var viewer = Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>(loading.Token);
        var isPlaying = false;
        try
        {
            await Wait.While(() => _showSuperSkillIntro && _superSkillIntroPrefab is null, Lifetime);
            if (_showSuperSkillIntro && _superSkillIntroPrefab is { } intro)
            {
                var popup = await viewer;
                // A super skill plays on through the hold, and may decide the fight while this intro waits its turn.
                if (BattleController.IsFightDecided)
                    return;

                isPlaying = true;
                // A fight left while its intro plays takes the intro with it, unseen: it is still due next time.
                await popup.PlayAnimationAndClose(
                    intro, animator => animator.SceneObject.SetActive(true), token: Lifetime);
                Managers.Combat.MarkSuperSkillIntroSeen(HeroData.HeroID, Model.IsPlayerEntity);
                _showSuperSkillIntro = false;
            }
        }
        finally
        {
            // The viewer closes itself once it plays; one opened for an intro that never came, or came too late for the
            // fight, is closed here.
            if (!isPlaying && viewer.IsCompletedSuccessfully)
                viewer.Result.ClosePopup();
            else if (!isPlaying)
                loading.Cancel();
        }
    }

    private async Task RunSkillTrigger(SkillModel skill, TargetingData targetingData)
    {
        var type = skill.Skill.Type;
        if (type == ServiceSkillData.SkillType.card)
        {
            await CheckAndPlayCardSkillIntro();
            // The intro takes a while: the fighter may have fallen, or the fight ended, before the card can go.
            if (!IsAlive || BattleController.IsMatchComplete)
                return;

            var inRange = TargetingUtils.AreAllTargetsInRange(this, skill.SkillLevel, targetingData);
            Brain.TransitionToState(inRange ? HeroStateGraph.SkillCasting : HeroStateGraph.MoveInRangeForSkill);
        }

        SkillWatcher.Cast(skill, targetingData);
        var targets = UnitTargetsOf(targetingData);
        var living = LivingFighters();
        try
        {
            TestCastTriggers(type, targets, living);
        }
        finally
        {
            living.Clear();
            SpareFighters.Push(living);
        }
    }

    /// <summary>Sets off, for each fighter standing, the passives that listen for a cast of this kind.</summary>
    private void TestCastTriggers(ServiceSkillData.SkillType type, List<ICombatant> targets, List<ICombatant> living)
    {
        foreach (var hero in living)
        {
            // The context says the same to every event it is tested for, and nothing changes it. Most fighters have
            // no passive that listens for a cast, and for them none is made.
            SkillActivationData? activation = null;
            foreach (var trigger in TriggersFor(type, targets.Contains(hero)))
            {
                if (SkillTriggerUtils.CanBeTriggered(hero, trigger))
                {
                    activation ??= new SkillActivationData(hero, this, targets);
                    SkillTriggerUtils.TestForActivatedPassives(trigger, activation, StatusType.none);
                }
            }
        }
    }

    /// <summary>
    /// The units among a cast's targets, each once, in the order the steps first name them. An aimed step counts only
    /// the unit it is aimed at, not the others it could have been.
    /// </summary>
    private static List<ICombatant> UnitTargetsOf(TargetingData targetingData)
    {
        List<ICombatant> units = [];
        foreach (var step in targetingData.Targets.Keys)
        {
            foreach (var target in targetingData.ReadTargetsForStep(step, true))
            {
                if (target is ICombatant unit && !units.Contains(unit))
                    units.Add(unit);
            }
        }

        return units;
    }

    /// <summary>
    /// The fighters standing as a cast goes, apart from those that its events bring or take, in a lent list: every
    /// cast asks, and one cast's events can set off another's.
    /// </summary>
    private List<ICombatant> LivingFighters()
    {
        var fighters = BattleController.HeroControllers;
        var living = SpareFighters.TryPop(out var spare) ? spare : new List<ICombatant>(fighters.Count);
        for (var i = 0; i < fighters.Count; i++)
        {
            if (fighters[i].IsAlive)
                living.Add(fighters[i]);
        }

        return living;
    }

    /// <summary>The events that a skill of this kind sets off for a unit, by whether the unit is its target.</summary>
    private static Trigger[] TriggersFor(ServiceSkillData.SkillType type, bool isTarget) => type switch
    {
        ServiceSkillData.SkillType.attack => AttackEvents,
        ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto when isTarget => TargetedSkillEvents,
        ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto => SkillEvents,
        _ => [],
    };

    private async Task OnHeroAssetLoaded(HeroArtAsset art)
    {
        ArtAsset = art;
        if (!_showSuperSkillIntro)
            return;

        try
        {
            _superSkillIntroPrefab = await art.FetchSuperSkillIntro(Lifetime);
        }
        finally
        {
            _showSuperSkillIntro = _superSkillIntroPrefab is not null;
        }
    }
}
