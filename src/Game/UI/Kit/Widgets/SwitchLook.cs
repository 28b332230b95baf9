namespace Hexhold.Game.UI;

/// <summary>Slides a switch's knob to the right, and turns it green, while the switch is on.</summary>
public sealed class SwitchLook(Toggle toggle, Image knob) : Component
{
    private const float Speed = 9;

    private readonly Sprite _on = Skin.Disc(Role.Go);
    private readonly Sprite _off = Skin.Disc(Role.Secondary);

    private float Target => toggle.IsOn ? 1 : 0;

    protected override void OnEnabled() => Show(Target);

    protected override void OnLateUpdate() =>
        Show(Maths.MoveTowards(knob.RectTransform.Pivot.X, Target, Speed * Time.RealDelta));

    private void Show(float position)
    {
        knob.RectTransform.AnchorTo(new Vector2(position, 0.5f));
        knob.Sprite = toggle.IsOn ? _on : _off;
    }
}
