namespace Hexhold.Engine.UI;

/// <summary>Reaches the rectangle of an object that is known to be on a canvas.</summary>
public static class RectTransformExtensions
{
    extension(SceneObject sceneObject)
    {
        /// <summary>The object's rectangle, added if it has none.</summary>
        public RectTransform RectTransform => sceneObject.GetOrAdd<RectTransform>();
    }

    extension(Component component)
    {
        /// <summary>The rectangle of the component's object, added if it has none.</summary>
        public RectTransform RectTransform => component.SceneObject.RectTransform;
    }
}
