/*
 * Builds two wells side by side, one for attack and one for defence, each with a count of wins and
 * a count of losses. The popup that embeds the element calls Populate for each profile it shows.
 * Populate writes to the four labels that Layout hands out, so the layout has to be built first.
 */
namespace Hexhold.Game.Guilds;

/// <summary>A player's record in the current clan siege: battles won and lost in attack and in defence.</summary>
public sealed class ClanSiegeProfileElement : Component
{
    private QyvTextMeshPro attackWins = null!;
    private QyvTextMeshPro attackLosses = null!;
    private QyvTextMeshPro defenseWins = null!;
    private QyvTextMeshPro defenseLosses = null!;

    public void Populate(ServiceEventStatus? eventStatus)
    {
        // A null status hides the whole element; PlayerProfilePopup passes null for the player's
        // own profile.
        SetActive(eventStatus is not null);
        if (eventStatus?.ClanSiegeScoreEvent is not { } score)
            return;

        (attackWins.Text, attackLosses.Text) = ($"{score.AttackWins}", $"{score.AttackLosses}");
        (defenseWins.Text, defenseLosses.Text) = ($"{score.DefenseWins}", $"{score.DefenseLosses}");
    }

    protected override SceneObject Layout() =>
        Row(Record("ATTACK", Glyph.SwordCross, out attackWins, out attackLosses),
                Record("DEFENSE", Glyph.ShieldHalfFull, out defenseWins, out defenseLosses))
            .Named("Siege record");

    private static SceneObject Record(string key, Glyph glyph, out QyvTextMeshPro wins, out QyvTextMeshPro losses) =>
        Well(Row(Icon(glyph, 48), Caption(key)).Gap(12),
                Row(Icon(Glyph.Trophy, 36, Theme.Of(Role.Go).Top), Body(out wins),
                    Icon(Glyph.Skull, 36, Theme.Of(Role.Danger).Top), Body(out losses)).Gap(12))
            .Flex();
}
