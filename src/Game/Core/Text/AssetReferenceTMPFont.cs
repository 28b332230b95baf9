namespace Hexhold.Game.Core;

/// <summary>Names a font in the content catalogue.</summary>
public sealed record AssetReferenceTMPFont(string Key)
{
    public bool IsValid => Content.Contains<Font>(Key);
}
