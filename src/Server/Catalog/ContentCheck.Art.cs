namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    /// <summary>The member of an asset record that holds its key.</summary>
    private const string AssetMember = "asset";

    private readonly IReadOnlySet<string>? _art;

    private static IEnumerable<string> AssetKeysIn(JsonNode? node) => node switch
    {
        JsonObject members when members[AssetMember] is JsonValue key => [key.ToString()],
        JsonObject members => members.SelectMany(member => AssetKeysIn(member.Value)),
        JsonArray elements => elements.SelectMany(AssetKeysIn),
        _ => [],
    };

    /// <summary>A unit's art stands for its figure too, which is drawn apart.</summary>
    private void NeedArt(string where, string key)
    {
        if (_art is null)
            return;

        Expect(_art.Contains(key), where, $"the game has no art \"{key}\"");
        if (key.StartsWith("heroes/", StringComparison.Ordinal))
            Expect(_art.Contains($"{key}/model"), where, $"the game has no figure for \"{key}\"");
    }
}
