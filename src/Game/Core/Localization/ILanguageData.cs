namespace Hexhold.Game.Core;

/// <summary>A language that the game can be played in, shipped with the client or announced by the server.</summary>
public interface ILanguageData
{
    /// <summary>The display name, which may be a localisation key.</summary>
    string Name { get; }

    string ID { get; }

    /// <summary>Whether labels shrink their text to fit, as languages wordier than English need.</summary>
    bool ResizeText { get; }

    /// <summary>The content key of the language's font; empty when the default font serves.</summary>
    string? FontAssetName { get; }

    Task<Font?> LoadFont(CancellationToken cancellationToken = default);
}
