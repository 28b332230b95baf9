namespace Hexhold.Engine.World;

/// <summary>Lets whatever is on or under its object shake the camera that shows it.</summary>
public sealed class ShakeSource : Component
{
    /// <summary>How far the camera is knocked, in world units, for a velocity of 1.</summary>
    public float Strength { get; init; } = 0.1f;

    public void Shake(Vector3 velocity) =>
        Camera.Showing(SceneObject)?.Get<CameraDirector>()?.Shake(velocity * Strength);
}
