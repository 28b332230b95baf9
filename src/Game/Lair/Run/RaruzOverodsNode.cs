namespace Hexhold.Game.Lair;

/// <summary>One place on the run's map, which shows the node of the floor that is bound to it.</summary>
public sealed class RaruzOverodsNode : Component
{
    public const string SituationLook = "RaruzOverodsSituationNode";
    public const string CombatLook = "RaruzOverodsCombatNode";

    private AssetPrefab _assetPrefab = null!;

    public ServiceRoguelikeNodeData? NodeData { get; private set; }

    public void Populate(ServiceRoguelikeNodeData data)
    {
        NodeData = data;
        _assetPrefab.ClearAsset();
        _assetPrefab.LoadAsset(data.Type == RoguelikeNodeType.Situation ? SituationLook : CombatLook);
    }

    protected override SceneObject Layout()
    {
        var look = new SceneObject("Look").With(_assetPrefab = new AssetPrefab());
        return new SceneObject("Node", look) { Layer = Layers.Physics }
            .With(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(1.8f, 1.8f, 1.8f) });
    }
}
