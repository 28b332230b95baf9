namespace Hexhold.Game.UI;

/// <summary>Keeps its object turning, by so many degrees a second about each axis.</summary>
public sealed class Rotation(Vector3 rotateVector, bool aboutWorldAxes = false) : Component
{
    protected override void OnUpdate()
    {
        var degrees = rotateVector * Time.Delta;
        var turn = Maths.Euler(degrees.X, degrees.Y, degrees.Z);
        Transform.Rotation =
            Quaternion.Normalize(aboutWorldAxes ? turn * Transform.Rotation : Transform.Rotation * turn);
    }
}
