namespace Hexhold.Game.Guilds;

/// <summary>
/// What the clan's popups that send a typed text share: while one is open it hears its field and the clan's news, and
/// what the server refuses is said in its warning line.
/// </summary>
public static class TypedTextForm
{
    public static void Listen(
        OpenListening listening, TextInput field, Action<string> onValueChanged, Action onGuildChanged) => listening
        .To(BusEvents.UserGuildDataUpdated, onGuildChanged)
        .To(() => field.ValueChanged += onValueChanged, () => field.ValueChanged -= onValueChanged)
        .To(() => field.EditingEnded += onValueChanged, () => field.EditingEnded -= onValueChanged);

    /// <summary>
    /// Shows the first text of the answer's "result_message" in the warning line, and draws the eye to it.
    /// </summary>
    /// <returns>Whether the server refused; an answer without a message is a success.</returns>
    public static bool ShowRefusal(JSONObject? answer, QyvTextMeshPro warning, HighlightableUI highlight)
    {
        if (answer?.HasField("result_message") != true)
            return false;

        if (answer.GetStrings("result_message") is [var refusal, ..])
        {
            // The line was emptied since it last said why, and the same refusal would leave its key as it is.
            warning.LocalizationKey = refusal;
            warning.RefreshLocalizationString();
            warning.SetActive(true);
        }

        highlight.Highlight();
        return true;
    }
}
