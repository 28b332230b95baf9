namespace Hexhold.Game.CombatActors;

public sealed partial class HeroController
{
    /// <summary>
    /// Takes the fighter off the field and returns at once. In the home screen's demo an enemy that is no summon
    /// comes back at an edge of the field instead.
    /// </summary>
    public void Die() => RunDeath().Forget();

    /// <summary>The short stop of a knock-out, and then either the end of the fight or the next challenger.</summary>
    public async Task DeathSequence()
    {
        await Wait.Seconds(0.05f, Lifetime);
        var speed = BattleController.SpeedController;
        speed.SkillFocusCount++;
        ImpulseSource.Shake(new Vector3(0, 2, 0));
        try
        {
            await Wait.Seconds(0.1f, Lifetime);
        }
        finally
        {
            speed.SkillFocusCount--;
        }

        ShowTeamIndicator(false);
        if (!BattleController.IsDamageCheck || Model.IsPlayerEntity || Model.IsSummon)
        {
            var living = BattleController.HeroControllers.Where(hero => hero.IsAlive).ToList();
            if (!living.Exists(hero => hero.Model.TeamID == HeroModel.PlayerTeamID)
                || !living.Exists(hero => hero.Model.TeamID == HeroModel.EnemyTeamID))
            {
                BattleController.StartHeroVictory();
            }

            return;
        }

        await BattleController.SpawnEnemy();
    }

    private async Task RunDeath()
    {
        SkillWatcher.InterruptSkill();
        Mover.Deactivate();
        var comesBack = IsMainScreenDemo && !Model.IsSummon;
        if (!comesBack)
        {
            LeaveTheBattle();
            return;
        }

        await DeathSequence();
        foreach (var tracking in Timeline.ActiveTrackings.Where(tracking => tracking.IsActive()).ToList())
            tracking.End();
        Timeline.Clear();

        // Back at the health it started with, however far below nothing the last blow took it.
        var health = Model.Stats.Health;
        health.Modify(health.StartingValue - health.Value(), BattleClock.Time, "");
        var cell = BattleController.GetRandomEdgePosition(true);
        Mover.Initialize(Mover.HexField, cell, Model.TeamID);
        Activate();
    }

    private void LeaveTheBattle()
    {
        HasLeftTheBattle = true;
        DeathSequence().Forget();
        BattleController.OnHeroDied(this);
        Mover.Enabled = false;
        EndAlwaysOnEffects();
        if (!Model.IsSummon)
        {
            BattleController.AddCombatEvent(CombatEventType.ko, Model);
            foreach (var hero in BattleController.HeroControllers.Where(hero => hero.IsAlive).ToList())
            {
                var activation = new SkillActivationData(hero, this);
                SkillTriggerUtils.TestForActivatedPassives(
                    ServiceSkillTriggerData.SkillTriggers.ally_ko, activation, StatusType.none);
                SkillTriggerUtils.TestForActivatedPassives(
                    ServiceSkillTriggerData.SkillTriggers.enemy_ko, activation, StatusType.none);
            }
        }

        UpdatePrefix?.Invoke();
    }

    /// <summary>
    /// A fallen fighter's always-on effects fall with it, before the others hear of the fall: none of its allies keeps
    /// its aura.
    /// </summary>
    private void EndAlwaysOnEffects()
    {
        // Ending a status can set off passives that add to this very timeline.
        foreach (var effect in Timeline.ActiveTrackings.OfType<StaticTracking>().ToList())
            effect.End();
    }
}
