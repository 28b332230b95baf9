using System.Buffers;
using System.Text;

namespace Hexhold.Server.Protocol;

/// <summary>The members of an answer's top-level object, as they are gathered.</summary>
internal sealed class Answer
{
    private const string Result = "result";
    private const string Time = "time";

    private readonly Dictionary<string, string> _members = [];

    public static Answer Refusing(Refusal refusal)
    {
        var answer = new Answer();
        answer.Set("result_message", new[] { refusal.TextKey });
        if (refusal.Detail is { } detail)
            answer.Set("warnings", new[] { new { Code = refusal.TextKey, Message = detail } });
        if (refusal.Flag is { } flag)
            answer.Set(flag, 1);
        return answer;
    }

    /// <summary>
    /// An answer written before, written again with the result and time that it had: each other member goes through
    /// <paramref name="member"/>, which gives its JSON as it was or anew, or null to leave it out.
    /// </summary>
    public static string Rewrite(string written, Func<string, string, string?> member)
    {
        using var document = JsonDocument.Parse(written);
        var root = document.RootElement;
        var answer = new Answer();
        foreach (var each in root.EnumerateObject())
        {
            if (each.Name is not (Result or Time) && member(each.Name, each.Value.GetRawText()) is { } json)
                answer.SetJson(each.Name, json);
        }

        return answer.Write(root.GetProperty(Result).GetBoolean(), root.GetProperty(Time).GetInt64());
    }

    public void Set(string key, object value) => SetJson(key, Wire.Write(value));

    public void SetJson(string key, string json) => _members[key] = json;

    public string Write(bool result, long time)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean(Result, result);
            writer.WriteNumber(Time, time);
            foreach (var (key, json) in _members)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
