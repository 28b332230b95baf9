using System.Text.Json.Serialization.Metadata;

namespace Hexhold.Server.Storage;

/// <summary>
/// The writers of the world's types, made when the server is built. The world is written out after every request to
/// see whether it changed, and in the game's own process, which makes no code at run time, the serialiser's other way
/// reads every member through reflection and boxes each number: some 35,000 boxes a request. These are for writing
/// only: reading goes through reflection, which keeps the values that the types start their members with.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(WorldState))]
internal sealed partial class WorldWriters : JsonSerializerContext
{
    /// <summary>The world's writer, under the options of the wire.</summary>
    /// <remarks>Made on first use, as the generated <see cref="Default"/> may be made after it.</remarks>
    public static JsonTypeInfo<WorldState> World => field ??= Writer();

    private static JsonTypeInfo<WorldState> Writer()
    {
        var options = new JsonSerializerOptions(Wire.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver()),
        };
        return (JsonTypeInfo<WorldState>)options.GetTypeInfo(typeof(WorldState));
    }
}
