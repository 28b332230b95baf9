/*
 * Compares the battle's damage with the old record, both held by DamageCounter, and takes the
 * points of the running daily event, if there is one, as the score to show once they exceed that
 * record.
 */
namespace Hexhold.Game.Battle;

/// <summary>The score of a damage check against the record of the day, after the battle.</summary>
public sealed class GameModeResultsDamageCheck : GameModeResults
{
    private QyvTextMeshPro score = null!;
    private QyvTextMeshPro previousScore = null!;
    private QyvTextMeshPro title = null!;
    private SceneObject newRecord = null!;
    private SceneObject oldRecord = null!;
    private ServiceEventData? dailyEventData;

    public override void Populate()
    {
        dailyEventData = Managers.Events.ActiveEvents.FirstOrDefault(e => e.Type == EventType.DamageCheckDaily);
        var old = (long)Math.Truncate(DamageCounter.OldRecord);
        var points = dailyEventData is null ? 0 : Managers.Events.GetUserEventStatus(dailyEventData.UID)?.Points ?? 0;
        // Both damages are cut to whole numbers before they are compared, so 500.9 against 500.2
        // is no new record.
        var best = (long)Math.Truncate(DamageCounter.damage);
        // With an old record of 500, event points of 800 are shown as they are; at 500 or fewer,
        // this battle's damage is shown instead.
        score.Text = $"{(points > old ? points : best)}";
        previousScore.Text = $"{old}";
        // A record of 0 hides the whole column, its title included.
        oldRecord.SetActive(old > 0);
        newRecord.SetActive(best > old);
        title.LocalizationKey = best > old ? "PREVIOUS_RECORD" : "YOUR_RECORD";
    }

    protected override SceneObject Layout() =>
        Well(Row(Column(Caption("DAMAGE_DEALT"), Title(out score).Named("Score")).Gap(0).Flex(),
                    Column(Caption(out title, "YOUR_RECORD"), Number(out previousScore).Named("Previous record"))
                        .Gap(0).As(out oldRecord))
                .Gap(Theme.Gap),
            Tag(Role.Reward, Icon(Glyph.Trophy, 44), Caption("NEW_RECORD")).AlignSelf(Align.Center)
                .As(out newRecord).Hidden())
            .Named("Damage check results");
}
