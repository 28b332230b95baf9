namespace Hexhold.Game.Combat;

/// <summary>Drives a tree of clocks from the frame time.</summary>
public sealed class TimeController : Component
{
    public TimeLayer TopLayer { get; } = new();

    public TimeLayer CreateTimeLayer(TimeLayer parentLayer) => parentLayer.CreateTimeLayer();

    protected override void OnUpdate() => TopLayer.Update(Time.Delta);
}
