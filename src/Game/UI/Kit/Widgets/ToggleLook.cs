namespace Hexhold.Game.UI;

/// <summary>Shows a toggle's state by the sprite behind it.</summary>
public sealed class ToggleLook(Toggle toggle, Sprite on, Sprite off) : Component
{
    protected override void OnEnabled() => OnLateUpdate();

    protected override void OnLateUpdate() => Get<Image>()!.Sprite = toggle.IsOn ? on : off;
}
