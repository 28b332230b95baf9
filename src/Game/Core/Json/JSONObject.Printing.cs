using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Hexhold.Game.Core;

public sealed partial class JSONObject
{
    /// <summary>The node as compact JSON text. An empty object built in code prints as "null".</summary>
    public string print() => IsVerbatim && RawText is { Length: > 0 } text ? text : print(0);

    public string print(int depth)
    {
        var text = new StringBuilder();
        Write(text, depth);
        return text.ToString();
    }

    public override string ToString() => print();

    /// <summary>The scalar fields of an object as texts; null when the node is no object.</summary>
    public Dictionary<string, string>? ToDictionary()
    {
        if (type != Type.OBJECT)
        {
            Log.Warning(NotAnObjectWarning);
            return null;
        }

        var fields = new Dictionary<string, string>();
        foreach (var (name, value) in Names.Zip(Children))
        {
            if (value.ScalarText is { } text)
            {
                fields.Add(name, text);
            }
            else
            {
                Log.Warning($"Omitting object: {name} in dictionary conversion");
            }
        }

        return fields;
    }

    internal static string NotAnObjectWarning => "Tried to turn non-Object JSONObject into a dictionary";

    // A child does not know its parent, so once children are handed out the raw text may be out of date.
    private bool IsVerbatim => _list is not { Count: > 0 };

    private string? RawText => _rawText ??= HasSource ? _source.GetRawText() : null;

    private string? ScalarText => type switch
    {
        Type.BOOL => b.ToString(),
        Type.NUMBER => FormatNumber(n),
        _ => str,
    };

    internal static string FormatNumber(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    private void Write(StringBuilder text, int depth)
    {
        if (depth > MAX_DEPTH)
        {
            Log.Info("reached max depth!");
            return;
        }

        Parse();
        _ = _type switch
        {
            _ when HasSource && IsVerbatim => text.Append(RawText),
            Type.STRING => AppendQuoted(text, str),
            Type.NUMBER => text.Append(CultureInfo.InvariantCulture, $"{n:G15}"),
            Type.BOOL => text.Append(b ? "true" : "false"),
            Type.ARRAY => WriteChildren(text.Append('['), depth).Append(']'),
            Type.OBJECT when numChildren > 0 => WriteChildren(text.Append('{'), depth).Append('}'),
            _ => text.Append("null"),
        };
    }

    /// <summary>
    /// Appends a text quoted and escaped as the serialiser escapes it. A print is made of hundreds of them, each of
    /// which would otherwise be escaped into a copy of its own first.
    /// </summary>
    private static StringBuilder AppendQuoted(StringBuilder text, string? value)
    {
        text.Append('"');
        var plain = 0;
        for (var i = 0; value is not null && i < value.Length; i++)
        {
            if (!NeedsEscape(value[i]))
                continue;

            AppendEscaped(text.Append(value, plain, i - plain), value[i]);
            plain = i + 1;
        }

        if (value is not null)
            text.Append(value, plain, value.Length - plain);
        return text.Append('"');
    }

    private static bool NeedsEscape(char c) => c < ' ' || c is '"' or '\\' or '\u0085' or '\u2028' or '\u2029';

    private static StringBuilder AppendEscaped(StringBuilder text, char c) => c switch
    {
        '"' => text.Append("\\\""),
        '\\' => text.Append(@"\\"),
        '\b' => text.Append(@"\b"),
        '\t' => text.Append(@"\t"),
        '\n' => text.Append(@"\n"),
        '\f' => text.Append(@"\f"),
        '\r' => text.Append(@"\r"),
        _ => text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
    };

    private StringBuilder WriteChildren(StringBuilder text, int depth)
    {
        for (var i = 0; i < numChildren; i++)
        {
            if (i > 0)
                text.Append(',');

            if (_type == Type.OBJECT)
                AppendQuoted(text, Names[i]).Append(':');

            Children[i].Write(text, depth + 1);
        }

        return text;
    }
}
