namespace Hexhold.Game.Tools.DemoTool;

/// <summary>What a row of the hero demo screen's list says when it is picked: its record.</summary>
public sealed class UEAnimationData
{
    private event Action<DemoAnimData>? Picked;

    public void AddListener(Action<DemoAnimData> listener) => Picked += listener;

    public void RemoveAllListeners() => Picked = null;

    public void Invoke(DemoAnimData data) => Picked?.Invoke(data);
}
