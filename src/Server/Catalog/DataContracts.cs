using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization.Metadata;

namespace Hexhold.Server.Catalog;

/// <summary>
/// The readers of the game data's types, written when the server is built. Without them the serialiser would study
/// each type through reflection the first time it met it, most of what reading the data would cost at launch. The
/// options in use still decide names, enums and strictness; a type not listed here is read through reflection.
/// </summary>
[JsonSerializable(typeof(Item[]))]
[JsonSerializable(typeof(JsonObject))]
[JsonSerializable(typeof(Progression))]
[JsonSerializable(typeof(Equipment))]
[JsonSerializable(typeof(Factions))]
[JsonSerializable(typeof(Role[]))]
[JsonSerializable(typeof(Boost[]))]
[JsonSerializable(typeof(Feature[]))]
[JsonSerializable(typeof(NewPlayer))]
[JsonSerializable(typeof(Dictionary<string, TemplatePlace[]>))]
[JsonSerializable(typeof(Dictionary<string, Target>))]
[JsonSerializable(typeof(Store))]
[JsonSerializable(typeof(Letter[]))]
[JsonSerializable(typeof(Trials))]
[JsonSerializable(typeof(QuestBook))]
[JsonSerializable(typeof(Season))]
[JsonSerializable(typeof(AdPlan))]
[JsonSerializable(typeof(DebugBattle[]))]
[JsonSerializable(typeof(Run))]
[JsonSerializable(typeof(Climb))]
[JsonSerializable(typeof(EventCalendar))]
[JsonSerializable(typeof(Lair))]
[JsonSerializable(typeof(Codex))]
[JsonSerializable(typeof(Tutorials))]
[JsonSerializable(typeof(Act))]
[JsonSerializable(typeof(Unit))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class DataContracts : JsonSerializerContext
{
    /// <summary>
    /// These readers, but only for types that they read as reflection does. A build-time reader gives an init-only
    /// property that a file leaves out its type's default rather than the value that the record starts it with, so
    /// such types are left to reflection.
    /// </summary>
    public static IJsonTypeInfoResolver Sound => field ??= new SoundReaders(Default);

    private static bool HasInitOnlyMembers(Type type)
    {
        var parameters = type.GetConstructors().SelectMany(constructor => constructor.GetParameters())
            .Select(parameter => parameter.Name)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        return type.GetProperties().Any(property => !parameters.Contains(property.Name) && IsInitOnly(property));
    }

    private static bool IsInitOnly(PropertyInfo property) =>
        property.SetMethod?.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)) == true;

    /// <summary>The generated readers, passing over those of types with init-only members.</summary>
    private sealed class SoundReaders(IJsonTypeInfoResolver generated) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            HasInitOnlyMembers(type) ? null : generated.GetTypeInfo(type, options);
    }
}
