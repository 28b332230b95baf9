namespace Hexhold.Game.UI;

/// <summary>Turns a folding heading's arrow from pointing down while it is closed to pointing up as it opens.</summary>
public sealed class FoldLook(Toggle toggle, SceneObject arrow) : Component
{
    private const float HalfTurnsPerSecond = 6;

    private float _turned;

    private float Target => toggle.IsOn ? 1 : 0;

    protected override void OnEnabled() => Show(Target);

    protected override void OnLateUpdate() =>
        Show(Maths.MoveTowards(_turned, Target, HalfTurnsPerSecond * Time.RealDelta));

    private void Show(float turned)
    {
        _turned = turned;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * turned);
    }
}
