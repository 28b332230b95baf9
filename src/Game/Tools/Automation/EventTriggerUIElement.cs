namespace Hexhold.Game.Tools;

/// <summary>An event trigger of which the runner raises some events, or all, in order.</summary>
public sealed class EventTriggerUIElement(
    EventTrigger trigger, IReadOnlyList<EventTriggerType>? types = null, SceneObject? sceneObject = null)
    : InteractableUIElement(sceneObject ?? trigger.SceneObject)
{
    private readonly List<EventTriggerType> _types = [.. types ?? trigger.Types];

    public bool AllEventsExist => _types.All(trigger.Types.Contains);

    public override bool CanInteract() => base.CanInteract() && _types.Count > 0 && AllEventsExist;

    public override void Interact() => _types.ForEach(type => trigger.Raise(type, new PointerEvent()));
}
