namespace Hexhold.Game.Battle;

/// <summary>One line of a statistic's breakdown: what it is, how much, and an icon that it draws itself.</summary>
public interface ISubStatDisplay
{
    /// <summary>Draws the icon into the image, now or once it has loaded.</summary>
    void LoadSprite(Image image);

    /// <summary>Lets go of what the icon holds; a load still under way no longer lands.</summary>
    void ReleaseSprites();

    /// <summary>The text key of the name.</summary>
    string Name { get; }

    int Value { get; }
}

/// <summary>How a group of breakdown lines is laid out.</summary>
public enum StatDisplayType
{
    List = 0,
    Grid = 1,
}

/// <summary>A titled group of breakdown lines.</summary>
public sealed record SubStatGroup(string TitleKey, StatDisplayType Display, List<ISubStatDisplay> Stats);
