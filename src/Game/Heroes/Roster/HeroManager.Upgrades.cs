namespace Hexhold.Game.Heroes;

// Raising a hero: mastery, stars, and the skills that the next levels bring.
public sealed partial class HeroManager
{
    private readonly RenewableCancellation _upgradeCancellation = new();
    private UpgradeQueue<int, ServiceHeroData> _upgradeQueue;
    private bool _isAwaitingUpgradeAnswer;

    public bool HasPendingHeroUpgrade => _upgradeQueue.HasPendingUpgrades;

    /// <summary>Shows an owned hero at a level at once. <see cref="SubmitMasteryLevelUp"/> sends it.</summary>
    public void SetLocalMasteryLevel(int heroID, int localLevel)
    {
        var lastKnown = _lastKnownUserHeroes[heroID];
        var isOverridden = _upgradeQueue.TryGetOverride(heroID, out var shown);
        if (localLevel != lastKnown.MasteryLevel)
        {
            // A level on show already, such as the one being sent, is not set again: that copy would never be sent,
            // and once the server had confirmed the level it would go on hiding every later record of the hero.
            if (shown?.MasteryLevel == localLevel)
                return;

            _upgradeQueue.SetOverride(heroID, new ServiceHeroData(lastKnown, localLevel));
        }
        else if (isOverridden)
        {
            _upgradeQueue.CancelOverride(heroID);
        }
        else
        {
            return;
        }

        BroadcastHeroDataUpdated();
    }

    public void SubmitMasteryLevelUp(int heroID) => _upgradeQueue.SubmitPendingUpgrade(heroID);

    public void StewLevelUp(int heroID, int targetLevel) => ServerAPI.StewLevelUp(heroID, targetLevel).Forget();

    public bool CanMasteryLevelUp(ServiceHeroData? heroData) =>
        heroData is not null
        && GetMasteryLevelDef(heroData.MasteryLevel + 1) is { } next
        && heroData.StarLevel >= next.StarLevelRequirement
        && next.Requirements?.AreAllRequirementsMet() != false;

    /// <summary>Whether a hero can gain a star; the first star is what grants a hero that is not owned.</summary>
    public bool CanStarLevelUp(ServiceHeroData? heroData, ServiceHeroDefinition heroDef) =>
        GetStarLevelDef((heroData?.StarLevel ?? 0) + 1)?.AreAllRequirementsMetForHero(heroData, heroDef) ?? false;

    public ServiceMasteryLevelDefinition? GetMasteryLevelDef(int level) => _masteryLevelLookup.GetValueOrDefault(level);

    public ServiceMasteryLevelDefinition? GetMaxMasteryLevelDefFromStarLevel(int starLevel) =>
        _masteryLevelLookup.Values.LastOrDefault(level => level.StarLevelRequirement == starLevel);

    public ServiceStarLevelDefinition? GetStarLevelDef(int level) => _starLevels.Find(star => star.StarLevel == level);

    /// <summary>The locked skill that the hero reaches first.</summary>
    public (ServiceSkillData? Skill, ServiceSkillLevelData? Level) GetNextUnlockedSkillData(
        ServiceHeroData? heroData) =>
        EarliestSkillLevel(heroData, unlocked: false, aboveMastery: int.MinValue);

    /// <summary>The next improvement of a skill that the hero already has.</summary>
    public (ServiceSkillData? Skill, ServiceSkillLevelData? Level) GetNextUpdatedSkillData(ServiceHeroData? heroData) =>
        EarliestSkillLevel(heroData, unlocked: true, aboveMastery: heroData?.MasteryLevel ?? 0);

    private static int RequiredMastery(ServiceSkillLevelData level) => level.HeroReq?.MasteryLevel ?? 0;

    private static void OnUpgradeFailed(ServiceHeroData refused) => BroadcastHeroDataUpdated();

    private (ServiceSkillData?, ServiceSkillLevelData?) EarliestSkillLevel(
        ServiceHeroData? hero, bool unlocked, int aboveMastery)
    {
        if (hero is null || GetUserHero(hero.HeroID) is null || GetHeroDefinition(hero.HeroID) is not { } definition)
            return (null, null);

        return definition.AllSkills
            .Where(skill => skill.Type != ServiceSkillData.SkillType.attack && !skill.IsEquipmentSkill)
            .Where(skill => (skill.Current(hero) is not null) == unlocked)
            .SelectMany(skill => skill.SkillLevels, (skill, level) => (skill, level))
            .Where(candidate => RequiredMastery(candidate.level) > aboveMastery)
            .OrderBy(candidate => RequiredMastery(candidate.level))
            .FirstOrDefault();
    }

    private void StartUpgradeQueue()
    {
        _upgradeQueue.OnProcessFail += OnUpgradeFailed;
        _upgradeQueue.ProcessInBackground(_upgradeCancellation.Token);
        Managers.Inventory.RegisterItemConsumer(_upgradeQueue);
    }

    private void StopUpgradeQueue()
    {
        _upgradeCancellation.Renew();
        Managers.Inventory.DeregisterItemConsumer(_upgradeQueue);
        _upgradeQueue.OnProcessFail -= OnUpgradeFailed;
        _upgradeQueue = new(ProcessHeroUpgrade, CalculateUpgradeCost);
    }

    private async Task<bool> ProcessHeroUpgrade(int heroID, ServiceHeroData local, CancellationToken cancellation)
    {
        var startingLevel = _lastKnownUserHeroes[heroID].MasteryLevel;
        JSONObject? answer;
        _isAwaitingUpgradeAnswer = true;
        try
        {
            answer = await ServerAPI.MasteryLevelUp(heroID, local.MasteryLevel, startingLevel, cancellation);
        }
        finally
        {
            _isAwaitingUpgradeAnswer = false;
        }

        // The answer's records are shown once: an accepted level now, as it stands in progress; a refusal by the
        // failure handler, once the refused level is no longer in progress.
        var accepted = answer?.GetBool("result") == true;
        if (accepted)
            BroadcastHeroDataUpdated();
        return accepted;
    }

    private IEnumerable<ServiceItemData> CalculateUpgradeCost(int heroID, ServiceHeroData local)
    {
        for (var level = _lastKnownUserHeroes[heroID].MasteryLevel + 1; level <= local.MasteryLevel; level++)
        {
            foreach (var item in _masteryLevelLookup[level].Requirements?.Items ?? [])
                yield return item;
        }
    }
}
