using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Protocol;

/// <summary>A request's form fields. Reading one that is missing or out of bounds refuses the request.</summary>
internal sealed class Arguments(IFormCollection form)
{
    public bool Has(string name) => form.ContainsKey(name);

    /// <summary>
    /// A field that every request carries, or an empty text. These come first in the form, and a message's own
    /// argument may repeat the name.
    /// </summary>
    public string First(string name) => form[name].FirstOrDefault() ?? "";

    public string Text(string name, int maxLength = 200) =>
        form[name].LastOrDefault() is { } text && text.Length <= maxLength ? text : throw Refusal.BadRequest(name);

    public int Int(string name, int min = 0, int max = int.MaxValue) => (int)Long(name, min, max);

    public long Long(string name, long min = 0, long max = long.MaxValue) =>
        long.TryParse(Text(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
        && number >= min && number <= max
            ? number
            : throw Refusal.BadRequest(name);

    /// <summary>A member of an enumeration, sent as its number.</summary>
    public T Choice<T>(string name) where T : struct, Enum =>
        Enum.ToObject(typeof(T), Int(name, int.MinValue)) is T choice && Enum.IsDefined(choice)
            ? choice
            : throw Refusal.BadRequest(name);

    public T Json<T>(string name) where T : class => JsonOrNull<T>(name) ?? throw Refusal.BadRequest(name);

    /// <summary>For an object that may be empty, which the client writes as "null".</summary>
    public T? JsonOrNull<T>(string name) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Text(name, HttpEndpoint.MaxBodyBytes), Wire.Options);
        }
        catch (JsonException)
        {
            throw Refusal.BadRequest(name);
        }
    }
}
