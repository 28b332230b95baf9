namespace Hexhold.Game.CombatActors;

/// <summary>
/// The running battle as its fighters see it: what the rules ask of it, and what a fighter needs besides.
/// </summary>
public interface IHeroBattle : IBattle
{
    /// <summary>
    /// The clock above the battle clock, which a player's card keeps running while the battle stands.
    /// </summary>
    TimeLayer RootClock { get; }

    /// <summary>Both squads stand on the field and the fight may begin.</summary>
    bool IsSquadSetupComplete { get; }

    /// <summary>The fight is under way, or a new wave is coming in.</summary>
    bool IsCombatUnderWay { get; }

    bool IsWaitingNewWave { get; }

    /// <summary>The fight is over, or a side has just fallen and the end is about to be counted.</summary>
    bool IsFightDecided { get; }

    /// <summary>A hero's super-skill intro is playing: another hero's waits until it ends.</summary>
    bool IsSuperSkillIntroPlaying { get; set; }

    /// <summary>The heroes whose intros are playing or waiting their turn, for whom the fight is held.</summary>
    int SuperSkillIntrosDue { get; set; }

    void SetPause(bool paused);

    /// <summary>Tells the fighter's squad, and takes the fighter off the battle's list.</summary>
    void OnHeroDied(HeroController hero);

    /// <summary>Plays the victory of the side left standing.</summary>
    void StartHeroVictory();

    /// <summary>Brings in the next enemy of a damage check.</summary>
    Task SpawnEnemy();

    /// <summary>A cell near the enemies' edge of the field or, when asked, near either edge.</summary>
    Cell GetRandomEdgePosition(bool bothSides);

    void OpenHeroDetailsPopup(HeroController hero);

    /// <summary>Has the skill camera frame these as well.</summary>
    void AddSkillTargets(IReadOnlyList<Transform> targets);

    void RemoveSkillTargets(IReadOnlyList<Transform> targets);
}
