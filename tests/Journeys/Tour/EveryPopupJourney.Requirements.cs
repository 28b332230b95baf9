namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>A player without a clan taps what the siege's workshop needs, and is told what is missing.</summary>
    private void AskForARoomThatNeedsAClan()
    {
        OpenTheRoom("Siege Workshop");
        var room = Scenes.Find<LairRoomPopup>()!;
        var need = room.GetAllInChildren<ActionRequirementElement>()
            .First(element => Sight.IsShown(element.SceneObject));
        Tap(need);
        Opens<MissingRequirementPopup>();
    }
}
