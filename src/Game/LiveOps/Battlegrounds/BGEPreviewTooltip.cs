namespace Hexhold.Game.LiveOps;

/// <summary>The current and the upcoming battleground effect side by side, next to what was pressed.</summary>
public sealed partial class BGEPreviewTooltip : Component
{
    public static string ResourcePath => "BGE Preview Tooltip";

    public void Populate(Transform inputTransform, ServiceEventData? currentBGE, ServiceEventData? upcomingBGE)
    {
        var target = inputTransform.Position;
        Transform.Position = Transform.Position with { Y = target.Y };
        _tooltipArrow.Transform.Position = _tooltipArrow.Transform.Position with { X = target.X };
        Show(_currentBGE, _currentHeroes, _currentDesc, currentBGE);
        Show(_upcomingBGE, _upcomingHeroes, _upcomingDesc, upcomingBGE);
        if (upcomingBGE is not null)
            _upcomingTimer.SetEndTime(upcomingBGE.StartTime);
    }

    private static void Show(SceneObject block, DataList heroes, QyvTextMeshPro description, ServiceEventData? eventData)
    {
        block.SetActive(eventData is not null);
        if (eventData?.Battleground is not { } bge)
            return;

        description.Text = Markup.Literal(bge.BGEData?.Description ?? "");
        heroes.Populate(BGEIcons.Of(bge));
    }
}
