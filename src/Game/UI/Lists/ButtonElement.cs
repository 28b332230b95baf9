namespace Hexhold.Game.UI;

/// <summary>A list row that is a button.</summary>
public sealed class ButtonElement : Component, IDataElement
{
    private Button _button = null!;
    private QyvTextMeshPro _label = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ButtonData>(data) is not { } button)
            return;

        _label.LocalizationKey = SceneObject.Name = button.LocalizationKey;
        _button.SetListener(button.OnClick);
    }

    protected override SceneObject Layout() => Button(out _button, Role.Info, onClick: null, Heading(out _label));

    /// <summary>What one such button says and does.</summary>
    public sealed class ButtonData(string localizationKey, Action? onClick)
    {
        public string LocalizationKey => localizationKey;

        /// <summary>What the list's owner does after the button's own action.</summary>
        public Action? OnClickCallback { get; set; }

        public void OnClick()
        {
            onClick?.Invoke();
            OnClickCallback?.Invoke();
        }
    }
}
