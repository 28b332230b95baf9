namespace Hexhold.Engine.UI;

/// <summary>An object under a screen point, and the place in the world where it was hit.</summary>
public readonly record struct PointerHit(SceneObject Target, Vector2 ScreenPosition, Vector3 WorldPosition);
