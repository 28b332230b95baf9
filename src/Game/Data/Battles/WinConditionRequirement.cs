/*
 * Turns the optional limits of a challenge into a list of conditions, each with a test for being
 * met, a test for ending the battle early and a line of text. The list is built once, in the
 * constructor, and then evaluated against the current standing of the battle, or a default
 * standing when there is none. The requirement is met only when all conditions hold, whereas one
 * condition is enough to end the battle early.
 */
namespace Hexhold.Game.Data;

/// <summary>The further conditions under which a challenge battle counts as won.</summary>
public sealed class WinConditionRequirement : ServiceRequirementDatum
{
    private const string MetColor = "#A3FA13";
    private const string FailedColor = "#FA1353";

    public WinConditionRequirement(JSONObject json)
    {
        MaxHeroesDefeated = json["max_heroes_defeated"]?.IntValue;
        LessThanSeconds = json["less_than_seconds"]?.IntValue;
        MoreThanSeconds = json["more_than_seconds"]?.IntValue;
        MoreThanWaves = json["more_than_waves"]?.IntValue;
        EndEarly = json.GetBool("end_early", true);
        // Has to follow the assignments of the limits: the spread runs BuildConditions at once,
        // and a limit still null at that point would get no condition.
        WinConditions = [.. BuildConditions()];
    }

    public int? MaxHeroesDefeated { get; }

    public int? LessThanSeconds { get; }

    public int? MoreThanSeconds { get; }

    public int? MoreThanWaves { get; }

    /// <summary>Whether a condition may end the battle before one squad has fallen.</summary>
    public bool EndEarly { get; }

    public IReadOnlyList<WinCondition> WinConditions { get; }

    public override bool IsRequirementMet => WinConditions.All(condition => condition.Validate(Battle));

    /// <summary>
    /// Without conditions Any is false, so nothing ends the battle early here, while
    /// IsRequirementMet is then true.
    /// </summary>
    public bool ShouldEndBattleEarly => EndEarly && WinConditions.Any(condition => condition.ShouldEndEarly(Battle));

    private static BattleStanding Battle => BattleController.Instance?.Standing ?? default;

    /// <summary>One line per condition; after the battle each is coloured by how it turned out.</summary>
    public override string GetLabel() => string.Join(
        '\n', WinConditions.Select(condition => $"<color={ColorOf(condition)}>{condition.Description}</color>"));

    /// <summary>
    /// A condition that held still gets the failed colour when the battle was lost, because the
    /// middle case asks for a win as well.
    /// </summary>
    private static string ColorOf(WinCondition condition) => Battle switch
    {
        { HasEnded: false } => "white",
        { IsWinner: true } battle when condition.Validate(battle) => MetColor,
        _ => FailedColor,
    };

    /// <summary>
    /// An early end can mean either outcome: the first two conditions trigger it once they are
    /// broken, the last two once they are fulfilled.
    /// </summary>
    private IEnumerable<WinCondition> BuildConditions()
    {
        // The limit itself is allowed: with 2, a second defeated hero still passes and a third
        // breaks the condition. A limit of 0 gets its own text without a number.
        if (MaxHeroesDefeated is { } losses)
        {
            yield return new(
                battle => battle.HeroesDefeated <= losses,
                battle => battle.HeroesDefeated > losses,
                losses > 0
                    ? LocalizationController.FormatLookup("CHALLENGE_VAL_HEROES_DEFEATED", losses)
                    : Text("CHALLENGE_VAL_NO_HEROES_DEFEATED"));
        }

        if (LessThanSeconds is { } limit)
        {
            yield return new(
                battle => battle.TimePassed <= limit,
                battle => battle.TimePassed > limit,
                LocalizationController.FormatLookup("CHALLENGE_LESS_THAN_VAL_SECONDS", limit));
        }

        // With 30, the condition holds from 30 on, but the early end waits until the time is past
        // 30.
        if (MoreThanSeconds is { } holdOut)
        {
            yield return new(
                battle => battle.TimePassed >= holdOut,
                battle => battle.TimePassed > holdOut,
                LocalizationController.FormatLookup("CHALLENGE_MORE_THAN_VAL_SECONDS", holdOut));
        }

        // Both tests are the same, so the battle can end as soon as Wave reaches the number.
        if (MoreThanWaves is { } wave)
        {
            yield return new(
                battle => battle.Wave >= wave,
                battle => battle.Wave >= wave,
                LocalizationController.FormatLookup("CHALLENGE_MORE_THAN_VAL_WAVES", wave));
        }
    }

    /// <summary>One condition: whether it holds, and whether it has decided the battle.</summary>
    public readonly record struct WinCondition(
        Predicate<BattleStanding> Validate, Predicate<BattleStanding> ShouldEndEarly, string Description);
}
