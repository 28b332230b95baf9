namespace Hexhold.Game.LiveOps;

/// <summary>How screens make their objects findable by tutorial steps.</summary>
public static class TutorialTags
{
    /// <summary>Registers the object under "{the setter's prefix}_{id}" while it is enabled.</summary>
    public static DynamicPrefixTutorialObjectIdentifier TagForTutorials(
        this SceneObject node, string id, ITutorialObjectPrefixSetter setter)
    {
        var tag = node.Add(new DynamicPrefixTutorialObjectIdentifier { Id = id });
        tag.SetNewPrefixSetter(setter);
        tag.RefreshPrefix();
        return tag;
    }

    /// <summary>Registers the object under a fixed key while it is enabled.</summary>
    public static SceneObject TaggedForTutorials(this SceneObject node, string id)
    {
        node.Add(new TutorialObjectIdentifier { Id = id });
        return node;
    }
}
