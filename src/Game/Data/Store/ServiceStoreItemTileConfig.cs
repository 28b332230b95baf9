/*
 * Describes how an offer's tile looks, as read by Newtonsoft.Json. The colours arrive as
 * constructor strings and are parsed once, while the row is set through its init setter and stays
 * at UNDEFINED_ROW when the JSON names none.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The row and colours of an offer's tile.</summary>
public sealed class ServiceStoreItemTileConfig(
    [JsonProperty("frame_color")] string? frameColor,
    [JsonProperty("badge_color")] string? badgeColor,
    [JsonProperty("num_available_color")] string? numAvailableColor,
    [JsonProperty("ribbon_color")] string? ribbonColor)
{
    public const int UNDEFINED_ROW = -1;

    /// <summary>Each value is the number of tiles that share a row.</summary>
    public enum TileSize
    {
        Large = 1,
        Medium = 2,
        Small = 3,
    }

    public static Color DefaultColor { get; } = RecordReaders.ParseColor("#eb59ef");

    [JsonProperty("row")]
    public int Row { get; init; } = UNDEFINED_ROW;

    public Color FrameColor { get; } = Parse(frameColor);

    public Color BadgeColor { get; } = Parse(badgeColor);

    public Color NumAvailableColor { get; } = Parse(numAvailableColor);

    public Color RibbonColor { get; } = Parse(ribbonColor);

    /// <summary>
    /// Null, empty and blank strings give the default colour; any other text goes to the parser as
    /// it is.
    /// </summary>
    private static Color Parse(string? html) =>
        string.IsNullOrWhiteSpace(html) ? DefaultColor : RecordReaders.ParseColor(html);
}
