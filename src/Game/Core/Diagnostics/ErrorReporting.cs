using Newtonsoft.Json;

namespace Hexhold.Game.Core;

/// <summary>Errors of the client that wait to travel to the server with the next request.</summary>
public static class ErrorReporting
{
    private static readonly List<ErrorData> ReportedErrors = [];

    static ErrorReporting() => Runtime.Stopped += ReportedErrors.Clear;

    /// <summary>One error, in the form that the server reads.</summary>
    public readonly record struct ErrorData(
        [property: JsonProperty("code")] int Code,
        [property: JsonProperty("intData")] int IntData,
        [property: JsonProperty("stringData")] string StringData);

    public static bool HasErrors => ReportedErrors.Count > 0;

    public static void ReportError(int code, int intData, string? stringData) =>
        ReportedErrors.Add(new ErrorData(code, intData, stringData ?? ""));

    public static List<ErrorData> PopErrors()
    {
        List<ErrorData> errors = [.. ReportedErrors];
        ReportedErrors.Clear();
        return errors;
    }

    public static void PushErrors(IEnumerable<ErrorData> errors) => ReportedErrors.AddRange(errors);

    public static string JSONString() => JsonConvert.SerializeObject(ReportedErrors);
}
