using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Protocol;

/// <summary>
/// A request's form fields. Reading one that is missing, out of bounds or not in its one written form refuses the
/// request, and so do a null anywhere that its type does not allow one, inside lists included, and a key that an
/// object of its JSON has twice.
/// </summary>
internal sealed class Arguments(IFormCollection form)
{
    private static readonly JsonDocumentOptions EachKeyOnce = new() { AllowDuplicateProperties = false };

    public bool Has(string name) => form.ContainsKey(name);

    /// <summary>Every field, by name in ordinal order, each value in the order sent.</summary>
    public IEnumerable<(string Name, string? Value)> All =>
        from entry in form.OrderBy(entry => entry.Key, StringComparer.Ordinal)
        from value in entry.Value
        select (entry.Key, value);

    /// <summary>
    /// A field that every request carries, or an empty text. These come first in the form, and a message's own
    /// argument may repeat the name.
    /// </summary>
    public string First(string name) => form[name].FirstOrDefault() ?? "";

    public string Text(string name, int maxLength = 200) =>
        form[name].LastOrDefault() is { } text && text.Length <= maxLength ? text : throw Refusal.BadRequest(name);

    public int Int(string name, int min = 0, int max = int.MaxValue) => (int)Long(name, min, max);

    /// <summary>
    /// A whole number written as the client writes one: no sign but a minus, no spaces, no leading zeros.
    /// </summary>
    public long Long(string name, long min = 0, long max = long.MaxValue) =>
        Number.TryRead(Text(name), out var number) && number >= min && number <= max
            ? number
            : throw Refusal.BadRequest(name);

    /// <summary>A member of an enumeration, sent as its number.</summary>
    public T Choice<T>(string name) where T : struct, Enum =>
        Enum.ToObject(typeof(T), Int(name, int.MinValue)) is T choice && Enum.IsDefined(choice)
            ? choice
            : throw Refusal.BadRequest(name);

    public T Json<T>(string name) where T : class => JsonOrNull<T>(name) ?? throw Refusal.BadRequest(name);

    /// <summary>For an object that may be empty, which the client writes as "null".</summary>
    public T? JsonOrNull<T>(string name) where T : class => Read<T>(name, elementsMayBeNull: false);

    /// <summary>A list in which a null stands for an empty place, such as a slot that holds nothing.</summary>
    public T?[] ListWithGaps<T>(string name) where T : class =>
        Read<T?[]>(name, elementsMayBeNull: true) ?? throw Refusal.BadRequest(name);

    private T? Read<T>(string name, bool elementsMayBeNull) where T : class
    {
        var text = Text(name, HttpEndpoint.MaxBodyBytes);
        try
        {
            // The client writes each key of an object once. A tree read from an object that has a key twice would
            // fail only when the key is looked up, and a record would keep the last of them.
            JsonDocument.Parse(text, EachKeyOnce).Dispose();
            var value = JsonSerializer.Deserialize<T>(text, Wire.Options);
            return value is null || Gaps.None(value, elementsMayBeNull) ? value : throw Refusal.BadRequest(name);
        }
        catch (JsonException)
        {
            throw Refusal.BadRequest(name);
        }
    }
}

/// <summary>Whole numbers in the one form in which they are written.</summary>
internal static class Number
{
    public static bool TryRead(string text, out long number) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)
        && text == number.ToString(CultureInfo.InvariantCulture);
}
