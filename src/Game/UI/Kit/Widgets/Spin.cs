namespace Hexhold.Game.UI;

/// <summary>Turns its object clockwise for ever, even while the game is paused.</summary>
public sealed class Spin : Component
{
    public float TurnsPerSecond { get; init; } = 1;

    protected override void OnUpdate() => Transform.LocalRotation =
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Tau * (float)(Time.RealNow * TurnsPerSecond % 1));
}
