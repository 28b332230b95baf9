namespace Hexhold.Game.Battle;

/// <summary>A breakdown line with an icon of its own.</summary>
public sealed class SubStat(Sprite? icon, string name, int value) : ISubStatDisplay
{
    public string Name { get; } = name;

    public int Value { get; } = value;

    public void LoadSprite(Image image) => image.Sprite = icon;

    public void ReleaseSprites()
    {
    }
}
