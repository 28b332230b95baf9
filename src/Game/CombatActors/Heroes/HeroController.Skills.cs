using Trigger = Hexhold.Game.Combat.ServiceSkillTriggerData.SkillTriggers;

namespace Hexhold.Game.CombatActors;

public sealed partial class HeroController
{
    /// <summary>
    /// Starts a cast and returns at once. A card first sends the fighter to cast, or to get in range.
    /// </summary>
    public void TriggerSkill(SkillModel skill, TargetingData targetingData) =>
        RunSkillTrigger(skill, targetingData).Forget();

    /// <summary>
    /// Plays the hero's super-skill intro the first time it is due, with the battle paused meanwhile.
    /// </summary>
    public async Task CheckAndPlayCardSkillIntro()
    {
        if (!_showSuperSkillIntro)
            return;

        if (!Managers.Combat.ShouldPlaySuperSkillIntro(HeroData.HeroID, Model.IsPlayerEntity))
        {
            _showSuperSkillIntro = false;
            return;
        }

        BattleController.SetPause(true);
        using var loading = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        var viewer = Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>(loading.Token);
        var isPlaying = false;
        try
        {
            await Wait.While(() => _showSuperSkillIntro && _superSkillIntroPrefab is null, Lifetime);
            if (_showSuperSkillIntro && _superSkillIntroPrefab is { } intro)
            {
                var popup = await viewer;
                isPlaying = true;
                await popup.PlayAnimationAndClose(intro, animator => animator.SceneObject.SetActive(true));
                Managers.Combat.MarkSuperSkillIntroSeen(HeroData.HeroID, Model.IsPlayerEntity);
                _showSuperSkillIntro = false;
            }
        }
        finally
        {
            // The viewer closes itself once it plays; one opened for an intro that never came is closed here.
            if (!isPlaying && viewer.IsCompletedSuccessfully)
                viewer.Result.ClosePopup();
            else if (!isPlaying)
                loading.Cancel();
            BattleController.SetPause(false);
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
        List<ICombatant> targets =
            [.. targetingData.Targets.Values.SelectMany(list => list).OfType<ICombatant>().Distinct()];
        foreach (var hero in BattleController.HeroControllers.Where(hero => hero.IsAlive).ToList())
        {
            foreach (var trigger in TriggersFor(type, targets.Contains(hero)))
            {
                var activation = new SkillActivationData(hero, this, targets);
                SkillTriggerUtils.TestForActivatedPassives(trigger, activation, StatusType.none);
            }
        }
    }

    /// <summary>The events that a skill of this kind sets off for a unit, by whether the unit is its target.</summary>
    private static Trigger[] TriggersFor(ServiceSkillData.SkillType type, bool isTarget) => type switch
    {
        ServiceSkillData.SkillType.attack => [Trigger.ally_attack, Trigger.enemy_attack],
        ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto when isTarget =>
            [Trigger.target_of_ally_skill, Trigger.target_of_enemy_skill, Trigger.ally_skill, Trigger.enemy_skill],
        ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto => [Trigger.ally_skill, Trigger.enemy_skill],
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
