namespace Hexhold.Game.Battle;

/// <summary>A breakdown line named and drawn by a combat stat.</summary>
public sealed class SubStatStatus(StatusType status, int value) : ISubStatDisplay
{
    private readonly StatDefinition? _definition = StatCatalogue.Find(status);

    public string Name => _definition?.Name ?? "";

    public int Value { get; } = value;

    public void LoadSprite(Image image) =>
        image.Sprite = _definition is null ? null : Content.TryLoad<Sprite>(_definition.IconRef);

    public void ReleaseSprites()
    {
    }
}
