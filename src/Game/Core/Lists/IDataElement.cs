namespace Hexhold.Game.Core;

/// <summary>A row of a list: a component that draws the item it is given. It may be hidden while it does.</summary>
public interface IDataElement
{
    SceneObject SceneObject { get; }

    void Populate(object? data);
}
