using System.Globalization;

namespace Hexhold.Game.App;

/// <summary>The body of a request: text fields in the order in which they were added. A name may occur twice.</summary>
public sealed class RequestForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public bool Has(string name) => _fields.Exists(field => field.Key == name);

    /// <summary>
    /// Adds a value in its wire form: enumerations as numbers, numbers in the invariant culture, so that a negative one
    /// has a plain minus sign whatever the machine's language.
    /// </summary>
    public void AddField(string name, object value) => _fields.Add(new(name, value switch
    {
        null => throw new ArgumentNullException(name),
        Enum member => Invariant(Convert.ChangeType(member, member.GetTypeCode(), CultureInfo.InvariantCulture)),
        _ => Invariant(value),
    }));

    private static string Invariant(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
