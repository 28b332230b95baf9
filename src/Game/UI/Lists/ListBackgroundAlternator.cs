namespace Hexhold.Game.UI;

/// <summary>Tints the rows of a list in two colours by turns, as they are filled.</summary>
public class ListBackgroundAlternator(DataList list, Color evens, Color odds) : Component
{
    public virtual void ListElementUpdatedCallback(int index, IDataElement element) =>
        element.SceneObject.GetOrAdd<Image>().Color = index % 2 == 1 ? odds : evens;

    protected override void OnCreated()
    {
        list.ElementUpdatedCallback += ListElementUpdatedCallback;
        foreach (var (index, element) in list.Elements.Index())
            ListElementUpdatedCallback(index, element);
    }

    protected override void OnDestroyed() => list.ElementUpdatedCallback -= ListElementUpdatedCallback;
}
