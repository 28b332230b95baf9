namespace Hexhold.Server.Tests;

/// <summary>Assertions on the header of an answer, and what the tests read of its lists.</summary>
internal static class Answers
{
    public static JsonObject Accepted(this JsonObject answer)
    {
        Assert.True((bool)answer["result"]!, answer.ToJsonString());
        return answer;
    }

    public static JsonObject Refused(this JsonObject answer, string textKey)
    {
        Assert.False((bool)answer["result"]!);
        Assert.Equal(textKey, (string?)Assert.Single(answer["result_message"]!.AsArray()));
        Assert.NotNull(answer["time"]);
        Assert.All(Texts.Languages, language =>
            Assert.Contains(GameData.Shipped.Texts.In(language), text => text.Key == textKey));
        return answer;
    }

    /// <summary>The player's standing in an event: the last that the answer lists for it.</summary>
    public static JsonNode EventStatus(this JsonObject answer, int eventId) =>
        answer["user_event_status"]!.AsArray().Last(status => (int)status!["event_id"]! == eventId)!;
}
