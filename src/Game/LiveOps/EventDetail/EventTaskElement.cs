/*
 * Shows one scoring action in a row that is filled in two steps. Populate with the action comes
 * first: it writes the name and worth and remembers the action. Populate with the event then looks
 * up the player's score by that action's key.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A scoring action of an event: what it is, what it is worth, and what the player has earned by it.</summary>
public sealed class EventTaskElement : Component, IDataElement
{
    private QyvTextMeshPro _taskNameText = null!;
    private QyvTextMeshPro _scoreForActionText = null!;
    private QyvTextMeshPro _scoreGainedText = null!;
    private ServiceEventScoreForAction? _scoreForAction;

    public void Populate(object? data)
    {
        if (data is not ServiceEventScoreForAction action)
            return;

        _scoreForAction = action;
        // An action without metadata is looked up under an empty name instead of failing.
        var name = Managers.Events.GetActionMetadata(action.ActionKey)?.Name ?? "";
        _taskNameText.Text = LocalizationController.Lookup(name);
        _scoreForActionText.Text = $"+{FormatUtils.FormatLargeNumberAsString(action.ScoreForAction, 2, 2, false)}";
    }

    public void Populate(ServiceEventData eventData)
    {
        if (Managers.Events.GetUserEventStatus(eventData.UID) is { } status)
        {
            // A standing with no score for this action shows 0, while no standing at all leaves
            // the text as it was.
            var gained = status.Scores.FirstOrDefault(score => score.ActionKey == _scoreForAction?.ActionKey)
                ?.ScoreGained ?? 0;
            _scoreGainedText.Text = FormatUtils.FormatLargeNumberAsString(gained, 2, 2, false);
        }

        // Has to follow the action's Populate, which writes the worth again each time.
        if (eventData.Type == EventType.SoloTournament)
            _scoreForActionText.Text = "";
    }

    protected override SceneObject Layout() =>
        Row(Body(out _taskNameText).AlignLeft().Flex(),
                Number(out _scoreForActionText).Tint(Role.Go),
                Column(Caption("EARNED"), Number(out _scoreGainedText)).Gap(0).Width(200))
            .Named("Scoring action").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, 12).Gap(Theme.Gap);
}
