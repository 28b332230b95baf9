using System.Buffers;
using System.Text;

namespace Hexhold.Server.Protocol;

/// <summary>The members of an answer's top-level object, as they are gathered.</summary>
internal sealed class Answer
{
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

    public void Set(string key, object value) => SetJson(key, Wire.Write(value));

    public void SetJson(string key, string json) => _members[key] = json;

    public string Write(bool result, long time)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("result", result);
            writer.WriteNumber("time", time);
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
